using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Hints;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Autoplay;

/// <summary>
/// A player who digs only where the hints show: when an animal waits to drop or lies still in
/// the ground, it presses the hint button; when a way is drawn, it drags along the dots it
/// sees, from the animal to the pen, one hint at a time. It reads nothing of the search
/// behind the hint, only what the level draws.
/// </summary>
internal sealed class HintFollower
{
    /// <summary>Seconds to look again after the button gave a short answer instead of a way.</summary>
    public const float AfterAnswer = 1f;

    private readonly Scene _scene;
    private LevelHint? _hint;
    private object? _followed;
    private int _followedCount = -1;
    private float _nextPress;

    public HintFollower(Scene scene) => _scene = scene;

    /// <summary>Hints pressed for and followed with a drag.</summary>
    public int Followed { get; private set; }

    /// <summary>The next thing to do with the pointer, or none for now.</summary>
    public PointerGesture? Next(float now)
    {
        _hint ??= _scene.Root.GetComponentInChildren<LevelHint>();
        if (_hint is not { IsDestroyed: false } hint || !hint.IsReady && !hint.IsShowing) return null;
        if (hint.IsShowing)
        {
            // Each way drawn is dug once; the game fades it as it goes.
            if (ReferenceEquals(_followed, hint.ShownFor) && _followedCount == hint.UsedThisLevel) return null;
            var dots = hint.ShownDots().Where(d => d.Alpha > 0.5f).Select(d => d.At with { Z = LevelDepth() }).ToList();
            if (dots.Count < 2) return null;
            _followed = hint.ShownFor;
            _followedCount = hint.UsedThisLevel;
            Followed++;
            return PointerGesture.Stroke(dots, LevelPlayer.DigSpeed, p => ScreenTargets.WorldToScreen(_scene, p), "dig along the hint");
        }
        if (now < _nextPress || hint.IsThinking || hint.Button is not { } button) return null;
        if (!SomeoneWaits()) return null;
        _nextPress = now + AfterAnswer;
        return PointerGesture.Tap(() => ScreenTargets.PointOn(_scene, button.Node), Autoplayer.TapHold, "press the hint");
    }

    // The dots stand in front of the ground; the finger digs in the ground's own plane.
    private float LevelDepth() => _scene.Root.GetComponentInChildren<DestructibleTerrain>() is { } terrain ? terrain.Node.Position.Z : 0f;

    // What a player sees before asking: an animal come down from its circle and not rolling home.
    private bool SomeoneWaits()
    {
        if (Camera.Main(_scene) is null) return false;
        var spawner = _scene.Root.GetComponentInChildren<CharacterSpawner>();
        if (spawner is null) return false;
        foreach (var animal in spawner.InstancedCharacters)
        {
            if (animal.IsDestroyed || animal.IsFinished || animal.Node.IsDestroying) continue;
            if (animal.GetComponent<CharacterStartMovement>() is { IsDestroyed: false } entrance)
            {
                if (!entrance.CircularMotion) return true;
                continue;
            }
            if (animal.Body2D is not null && !animal.IsLanded && animal.RestTime >= LevelHint.RestBeforeHint) return true;
        }
        return false;
    }
}
