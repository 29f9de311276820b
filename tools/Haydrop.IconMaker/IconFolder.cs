namespace Haydrop.IconMaker;

internal static class IconFolder
{
    /// <summary>src/Haydrop.Desktop/Icon of the repository this tool runs from (found by its solution file).</summary>
    public static string InRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Haydrop.slnx")))
                return Path.Combine(dir.FullName, "src", "Haydrop.Desktop", "Icon");
        throw new DirectoryNotFoundException("the repository (Haydrop.slnx) is not above this tool; give the folder");
    }
}
