namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>Where a record held in memory came from at start-up.</summary>
    public enum FileCopy
    {
        /// <summary>A new record: there was no file, or neither the file nor its last good copy could be used.</summary>
        New,

        /// <summary>The file itself ("pp.dat", "gs.dat").</summary>
        Current,

        /// <summary>The last good copy beside it ("pp.dat.bak", "gs.dat.bak"), because the file was damaged or missing.</summary>
        Backup,

        /// <summary>The file itself, which had lost a part the game always writes, with that part put back as well as it could be; the file as it was is kept aside.</summary>
        Repaired,
    }
}
