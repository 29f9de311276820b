using Haydrop.Engine;

namespace Haydrop.Content;

/// <summary>
/// Fills a fresh scene with what the game starts from. Called by both hosts after
/// <see cref="GameContent.Register"/> and before the first frame.
/// </summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
    }
}
