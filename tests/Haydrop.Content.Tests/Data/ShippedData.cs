/*
 * Gives a test the static data holder, started on the real design data, with a uniquely named
 * temporary folder for its saves. Callers take an instance from Start in a using, because Dispose
 * resets the holder and restores the previous folder.
 */
using Haydrop.Content.Data;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Game;
using Haydrop.Game.Data;

namespace Haydrop.Content.Tests.Data;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShippedDataCollection
{
    public const string Name = "the data holder, which is static";
}

/// <summary>Starts the data holder on the shipped design data and an empty folder of its own; disposing cleans up.</summary>
public sealed class ShippedData : IDisposable
{
    private readonly string _previousFolder = DataFolder.Path;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "haydrop-content-tests", Guid.NewGuid().ToString("N"));

    private ShippedData()
    {
        // The path changes before the reset and start, so the holder does not load a save from the
        // previous folder.
        DataFolder.Path = _folder;
        DesignData.Register(AssetLibrary.Shared);
        DataManager.ResetForTests();
        DataManager.EnsureStarted();
    }

    public static ShippedData Start() => new();

    public void Dispose()
    {
        DataManager.ResetForTests();
        DataFolder.Path = _previousFolder;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
