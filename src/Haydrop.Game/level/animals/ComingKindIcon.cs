using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Data;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Level.Animals;

/// <summary>
/// The picture beside the count of animals still to come home: the kind the player is
/// waiting for (<see cref="CharacterSpawner.ComingKind"/>), from the design data's icon of that
/// animal. Without a kind to show the picture is hidden rather than guessed.
/// </summary>
public sealed class ComingKindIcon : Component
{
    private UIImage? _image;
    private CharacterSpawner? _spawner;
    private LandingPlatform.LandingType? _shown;
    private bool _placed;

    /// <summary>The spawner to follow; the scene's own one when not set.</summary>
    public CharacterSpawner? Spawner
    {
        get => _spawner;
        set => _spawner = value;
    }

    protected override void Awake() => _image = GetComponent<UIImage>();

    protected override void Update(float dt)
    {
        if (_image is null) return;
        if (_spawner is null || _spawner.IsDestroyed) _spawner = Scene.Root.GetComponentInChildren<CharacterSpawner>();
        var kind = _spawner?.ComingKind;
        if (_placed && kind == _shown) return;
        _placed = true;
        _shown = kind;
        _image.Sprite = kind is { } k ? Scene.Assets.Of<Sprite>().Get(IconOf(k)) : null;
        _image.Enabled = _image.Sprite is not null;
    }

    /// <summary>The design data's icon of the animal of that kind, or "" when no building keeps it.</summary>
    public static string IconOf(LandingPlatform.LandingType kind)
    {
        foreach (var building in DataManager.BaseData.BuildingsList)
            if (building.HasAnimal && building.Animal.Type == kind) return building.Animal.AnimalIconName ?? "";
        return "";
    }
}
