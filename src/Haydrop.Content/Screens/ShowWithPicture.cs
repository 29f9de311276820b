using Haydrop.Engine;
using Haydrop.Engine.UI;

namespace Haydrop.Content.Screens;

/// <summary>
/// Shows its node's graphics only while <see cref="Picture"/> has a sprite: a picture the game
/// fills in by name must not appear as a plain block before it has been told what to show.
/// </summary>
internal sealed class ShowWithPicture : Component
{
    /// <summary>The image to watch; the node's own image when none is set.</summary>
    public UIImage? Picture;

    private readonly List<UIGraphic> _graphics = new();

    protected override void Awake()
    {
        Picture ??= GetComponent<UIImage>();
        Node.GetComponents(_graphics);
        Apply();
    }

    protected override void Update(float dt) => Apply();

    private void Apply()
    {
        var shown = Picture?.Sprite is not null;
        foreach (var g in _graphics) g.Enabled = shown;
    }
}
