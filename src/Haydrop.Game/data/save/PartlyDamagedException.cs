namespace Haydrop.Game.Data.Save;

/// <summary>
/// A file that reads as a record but has lost a part the game always writes (the money, the
/// buildings). Its last good copy is the better record when there is one; when there is none,
/// <see cref="Record"/>, the rest of the file with the part put back as well as it can be, is
/// still better than starting anew.
/// </summary>
internal sealed class PartlyDamagedException : Exception
{
    public PartlyDamagedException(string message, object record)
        : base(message)
    {
        Record = record;
    }

    public object Record { get; }
}
