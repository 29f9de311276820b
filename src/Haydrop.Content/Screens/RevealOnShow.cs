using Haydrop.Engine;

namespace Haydrop.Content.Screens;

/// <summary>
/// Shows the <see cref="Targets"/> again whenever its screen opens. The farm's coming-soon
/// window hides and shows the unlock picture by its tag, and that tag is shared with the
/// completion screen's picture, which must never stay hidden because of a window seen earlier.
/// </summary>
internal sealed class RevealOnShow : Component
{
    public Node[] Targets = [];

    protected override void OnEnable()
    {
        foreach (var target in Targets)
            if (!target.IsDestroyed) target.SetActive(true);
    }
}
