/*
 * Runs the end-of-level stage from events, one celebration at a time. An init message supplies the
 * names of the kinds, and a play message then builds the stage, puts one animal in each slot and
 * starts a timeout. Each landing event raises a shared count; reaching the number of names, or the
 * timeout, leads to Complete, which asks for the completion screen. The completed flag lets that
 * happen once per play, and a global destroy sets it again while clearing the stage.
 */
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Routines;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Entities.World;
using Haydrop.Game.Level.Animals;

namespace Haydrop.Game.Level.EndScreen;

/// <summary>
/// Plays the short celebration after a level: the level's kinds drop onto a stage, land and
/// cheer, confetti flies, and then the completion screen is asked for.
/// </summary>
public class EndScreenSceneManager : GEMPGOEntity, IEndScreenAnimalLanded, IGlobalDestroy, IEndScreenSceneInit, IEndScreenPlay
{
    public const string SceneTemplate = "EndScreenScenePrefab";
    public const string AnimalSuffix = "Prefab";

    /// <summary>
    /// The celebration never keeps the player longer than this: an animal that missed the
    /// stage would otherwise hold the completion screen back for good.
    /// </summary>
    public float MaxCelebrationTime = 5f;

    /// <summary>
    /// Seconds the stage stays in view after the last landing, with its cheer and confetti,
    /// before the completion screen covers it: long enough to see, short enough not to wait for.
    /// </summary>
    public float CelebrationHold = 1.2f;

    /// <summary>
    /// Also counts animals that could not be placed, so it can be above zero before anything lands.
    /// </summary>
    private int _landedAnimal;
    private List<string> _animalsNameList = new();
    private string? _sceneTemplate;
    private EndScreenScene? _scene;
    private Routine? _failsafe;
    /// <summary>
    /// Starts true so that a landing event arriving before the first play cannot ask for the
    /// completion screen.
    /// </summary>
    private bool _completed = true;

    public int LandedAnimals => _landedAnimal;
    public EndScreenScene? CurrentScene => _scene;
    public IReadOnlyList<string> AnimalNames => _animalsNameList;

    protected override void Start()
    {
        // Looked up once; without the template the name stays null and every play goes straight to
        // Complete.
        if (Scene.Assets.Templates.Contains(SceneTemplate)) _sceneTemplate = SceneTemplate;
        else LogSystem.Log($"There is no template \"{SceneTemplate}\".", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
    }

    public virtual void I_EndScreenSceneInit(object? data)
    {
        // Any other payload, or a null list, leaves the previous names in place. The list's length
        // is also the number of landings to wait for.
        if (data is EndScreenSceneInit_Message { Animals: { } animals }) _animalsNameList = animals;
    }

    public virtual void I_EndScreenPlay(object? data)
    {
        if (_scene is not null)
        {
            if (!_scene.Node.IsDestroyed) _scene.Node.Destroy();
            _scene = null;
        }
        _landedAnimal = 0;
        _completed = false;
        StopRoutine(_failsafe);
        var count = _animalsNameList.Count;
        var node = _sceneTemplate is null ? null : Scene.Instantiate(_sceneTemplate, Node);
        _scene = node?.GetComponent<EndScreenScene>();
        // Groups are indexed by count − 1, so with three groups a count of 4 has no entry and is
        // turned away here.
        if (_scene is null || count == 0 || count > _scene.AnimalParentByCount.Length)
        {
            if (count > 0) LogSystem.Log($"The end-screen scene cannot show {count} kinds; the completion screen comes at once.", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            Complete();
            return;
        }
        _scene.Init();
        var slots = _scene.AnimalParent[count];
        for (var j = 0; j < count; j++)
        {
            // With 3 names and only 2 slots, the third gets null and is counted as landed, so two
            // real landings still reach 3.
            var slot = j < slots.Count ? slots[j] : null;
            var animal = slot is null ? null : Scene.Instantiate(_animalsNameList[j] + AnimalSuffix, slot.Node);
            var animator = animal?.GetComponentInChildren<Animator>(includeInactive: true);
            if (slot is null || animator is null)
            {
                LogSystem.Log($"No end-screen animal \"{_animalsNameList[j]}{AnimalSuffix}\" or slot {j}; it counts as landed.", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
                _landedAnimal++;
                continue;
            }
            animator.SetInteger(Character.StateParameter, Character.StateFalling);
            slot.Animal = animator;
        }
        // Switched on after the slots are filled; until then the group may be inactive, hence the
        // animator search that includes inactive nodes.
        _scene.AnimalParentByCount[count - 1].SetActive(true);
        if (_landedAnimal >= count) Complete();
        else _failsafe = StartRoutine(Failsafe());
    }

    public virtual void I_EndScreenAnimalLanded(object? data)
    {
        _landedAnimal++;
        if (_landedAnimal >= _animalsNameList.Count) Complete();
    }

    public virtual void I_GlobalDestroy(object? data)
    {
        _landedAnimal = 0;
        StopRoutine(_failsafe);
        _failsafe = null;
        // Set before the early return below, so a late landing cannot complete a celebration that
        // was torn down.
        _completed = true;
        if (_scene is null) return;
        if (!_scene.Node.IsDestroyed) _scene.Node.Destroy();
        _scene = null;
    }

    private IEnumerator<object?> Failsafe()
    {
        yield return new WaitForSeconds(MaxCelebrationTime);
        if (_scene is null) yield break;
        // Goes through all groups, but only slots filled by this play have an animal; the others
        // are skipped.
        foreach (var slots in _scene.AnimalParent.Values)
            foreach (var slot in slots)
                if (slot.Animal is not null && !slot.HasLanded) slot.Land();
        // Does nothing if the forced landings have already completed the celebration.
        Complete();
    }

    private void Complete()
    {
        if (_completed) return;
        _completed = true;
        StopRoutine(_failsafe);
        _failsafe = null;
        if (_scene is not null)
            foreach (var confetti in _scene.Confetti)
                confetti.Play();
        if (CelebrationHold > 0f && HasScene) Utills.Delay(this, CelebrationHold, static () => GEMP.Emit(GEMP.Events.ShowCompleteScreen));
        else GEMP.Emit(GEMP.Events.ShowCompleteScreen);
    }
}
