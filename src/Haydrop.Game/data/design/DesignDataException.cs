namespace Haydrop.Game.Data.Design;

/// <summary>
/// The design data that ships with the game is missing or broken. The game cannot start
/// without it; the message names the fault so that it can be fixed in the data.
/// </summary>
public sealed class DesignDataException : Exception
{
    public DesignDataException(string message)
        : base(message)
    {
    }

    public DesignDataException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
