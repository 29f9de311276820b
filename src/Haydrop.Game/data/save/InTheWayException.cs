namespace Haydrop.Game.Data.Save;

/// <summary>Something that is not a file stands where the game has to write one; it is left alone.</summary>
internal sealed class InTheWayException : IOException
{
    public InTheWayException(string obstacle, string what)
        : base($"{obstacle} is {what} in the way; move it away")
    {
        Obstacle = obstacle;
        What = what;
    }

    /// <summary>The name that is in the way.</summary>
    public string Obstacle { get; }

    /// <summary>What stands there, in words: "a folder", "a named pipe".</summary>
    public string What { get; }
}
