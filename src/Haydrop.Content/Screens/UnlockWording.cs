using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Content.Screens;

/// <summary>
/// Words on the completion screen that name what opens: the animal's words while an animal's
/// home is shown, the building's words when the building shown brings no animal (the main house).
/// </summary>
internal sealed class UnlockWording : Component
{
    public string AnimalText = "";
    public string BuildingText = "";

    private UIText? _label;
    private GameManager? _game;

    protected override void Awake()
    {
        _label = GetComponent<UIText>();
        Apply();
    }

    protected override void Update(float dt) => Apply();

    private void Apply()
    {
        if (_label is null) return;
        if (_game is null || _game.IsDestroyed) _game = HasScene ? Scene.Root.GetComponentInChildren<GameManager>() : null;
        var text = _game?.UnlockShown is { HasAnimal: false } ? BuildingText : AnimalText;
        if (_label.Text != text) _label.Text = text;
    }
}
