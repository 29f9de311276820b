using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Routines;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Level.Play;

namespace Haydrop.Game.Level.Animals;

/// <summary>
/// Owns a level's animals: it learns from the pens how many of each kind the level holds,
/// releases them in waves of one kind, counts them as they finish and, when the last has
/// finished and none is left, fills the end-screen numbers and says the level is complete.
/// </summary>
public sealed partial class CharacterSpawner : Component,
    ILevelGenerated, IStartGame, IAnimalFinish, ILootBoxOpen, IGlobalDestroy
{
    /// <summary>One template per animal kind.</summary>
    public List<string> AnimalTemplates = new();

    /// <summary>Most animals in one wave.</summary>
    public int MaxEmmitingSize = 2;

    /// <summary>Seconds at least between two waves.</summary>
    public int EmmitingTime = 1;

    /// <summary>Gives the height and depth of every drop point.</summary>
    public Node? StartMoveToPosition;

    /// <summary>Centre of the circle the animals run round before their wave goes.</summary>
    public Node? StartMoveAroundPosiion;

    /// <summary>
    /// The level's box in world x and y: an animal outside it has left the level (past a
    /// wall, below the pens) and ends as a wrong landing.
    /// </summary>
    public Vector2 LevelBoundsMin = new(-12f, -80f);
    public Vector2 LevelBoundsMax = new(12f, -40f);

    /// <summary>Drop points keep this far inside the walls.</summary>
    public float DropReach = 7f;

    private readonly Dictionary<LandingPlatform.LandingType, string> _characters = new();
    private LandingPlatform.LandingType _prevLandingType;
    private float _currentTime;
    private float _lastEmmitingTime;
    private List<Character> _instancedCharacters = new();
    private int _landedAnimalsCount;
    private Dictionary<int, bool> _characterInstantiated = new();
    private int _correctLandedAnimal;
    private int _happinessFromLootBox;
    private int _moneyFromLootBox;
    private int _animalId;
    private Dictionary<LandingPlatform.LandingType, int> _animalsCountToSpawn = new();
    private Routine? _release;
    // Which kind each wave is: drawn from the level's own seed, so the level built again sends its animals in the same order.
    private Random _waves = new(0);
    private LandingPlatform.LandingType? _waveKind;
    // The ways down of the animals that reached their own pen, by kind: holes that lead home.
    private readonly Dictionary<LandingPlatform.LandingType, List<IReadOnlyList<Vector2>>> _trails = new();

    /// <summary>Animals in the level.</summary>
    public int StartAnimalsCount;

    /// <summary>Correct landings of the last torn-down level; the completion screen reports them.</summary>
    public static int CorrectLandedAnimal;

    /// <summary>Money from loot boxes of the last torn-down level.</summary>
    public static int MoneyCollected;

    /// <summary>The animals of the level last completed, and how many of them reached their own pen.</summary>
    public static (int Home, int Animals) LastCompleted { get; private set; }

    /// <summary>Animals finished and those that landed in their own pen since the game started: the run figures.</summary>
    public static int FinishedSinceStart { get; private set; }
    public static int CorrectSinceStart { get; private set; }

    /// <summary>Starts the run's counts afresh: a new game is starting.</summary>
    public static void ResetRunCounts()
    {
        FinishedSinceStart = 0;
        CorrectSinceStart = 0;
    }

    public int LandedAnimalsCount => _landedAnimalsCount;
    public int CorrectLanded => _correctLandedAnimal;
    public IReadOnlyCollection<int> LiveAnimals => _characterInstantiated.Keys;
    public IReadOnlyList<Character> InstancedCharacters => _instancedCharacters;
    public int LeftToSpawn => _animalsCountToSpawn.Values.Sum();
    public LandingPlatform.LandingType PreviousWaveKind => _prevLandingType;

    /// <summary>
    /// The kind the player is waiting for: that of the wave on its way (or the last one, in the
    /// beat before the next is picked), and before the level's first wave a kind the level
    /// holds; none while the level holds no animals at all.
    /// </summary>
    public LandingPlatform.LandingType? ComingKind
    {
        get
        {
            if (_waveKind is { } wave) return wave;
            foreach (var (kind, count) in _animalsCountToSpawn.OrderBy(static e => e.Key))
                if (count > 0) return kind;
            return null;
        }
    }

    protected override void Awake()
    {
        GEMP.Listen(this);
        ResetRunCounts();
        _currentTime = (float)Scene.Time.Time + EmmitingTime;
        _instancedCharacters = new List<Character>();
        _landedAnimalsCount = 0;
        _characterInstantiated = new Dictionary<int, bool>();
        BuildTemplateTable();
        _prevLandingType = (LandingPlatform.LandingType)GameRandom.Range(0, 5);
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
    }

    protected override void Start() => SetAnimalText(StartAnimalsCount);

    public void I_LevelGenerated(object? data)
    {
        ForgetLanes();
        _waves = new Random(LevelPlay.Current?.WaveSeed ?? GameRandom.Range(0, int.MaxValue));
        _prevLandingType = (LandingPlatform.LandingType)_waves.Next(0, 5);
        _waveKind = null;
        _animalsCountToSpawn = EnviromentManager.AvailablePlaces;
        StartAnimalsCount = _animalsCountToSpawn.Values.Sum();
        SetAnimalText(StartAnimalsCount);
    }

    public void I_StartGame(object? data)
    {
        var player = DataManager.PlayerData;
        GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UISpriteHappyProgression,
            player.HapinessValue / DataManager.BaseData.HappyValueMax, true));
        // A level played again is no step of the player's progression.
        if (!LevelPlay.IsReplay)
            GEMP.Emit(GEMP.Events.AnalyticsSend, new AnalyticsSend_Message(AnalyticsType.LevelIdStart, GAType.PROGRESSION, false, player.CurrentLevel, 0));
    }

    protected override void Update(float dt)
    {
        if (GameManager.GamePause) return;
        _currentTime += dt;
        SendOffLeavers();
        StepLanes(dt);
        if (_currentTime - _lastEmmitingTime > EmmitingTime && LeftToSpawn > 0 && _characterInstantiated.Count == 0)
        {
            _lastEmmitingTime = _currentTime;
            SpawnCharacters();
        }
    }

    /// <summary>One wave: up to <see cref="MaxEmmitingSize"/> animals of one kind, never the previous wave's kind while another is left.</summary>
    public void SpawnCharacters()
    {
        var candidates = _animalsCountToSpawn.Where(static e => e.Value > 0).Select(static e => e.Key).ToList();
        if (candidates.Count == 0) return;
        if (candidates.Count > 1) candidates.Remove(_prevLandingType);
        var kind = candidates[_waves.Next(0, candidates.Count)];
        _prevLandingType = kind;

        if (!_characters.TryGetValue(kind, out var template))
        {
            // Without a template the kind can never come home; leaving its count would keep
            // the level waiting for ever.
            LogSystem.Log($"There is no animal template for {kind}; its animals are left out of the level.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            StartAnimalsCount -= _animalsCountToSpawn[kind];
            _animalsCountToSpawn[kind] = 0;
            SetAnimalText(StartAnimalsCount - _landedAnimalsCount);
            CompleteIfDone();
            return;
        }

        _waveKind = kind;
        var wave = new List<CharacterStartMovement>();
        for (var i = 0; i < MaxEmmitingSize && _animalsCountToSpawn[kind] > 0; i++)
        {
            _animalsCountToSpawn[kind]--;
            var node = Scene.Instantiate(template, Node);
            var character = node?.GetComponent<Character>();
            var movement = node?.GetComponent<CharacterStartMovement>();
            if (node is null || character is null || movement is null)
            {
                LogSystem.Log($"The animal template \"{template}\" is not an animal; one {kind} is left out.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
                node?.Destroy();
                StartAnimalsCount--;
                continue;
            }
            // Where the wave comes down is settled while it circles (see ReleaseWave).
            movement._movePosition = DropPoint(Node.Position.X);
            movement.SetStartPositionCenter(StartMoveAroundPosiion?.Position ?? Node.Position);
            _instancedCharacters.Add(character);
            character.SetId(_animalId);
            _characterInstantiated[_animalId] = true;
            _animalId++;
            wave.Add(movement);
        }
        SetAnimalText(StartAnimalsCount - _landedAnimalsCount);
        _release = StartRoutine(ReleaseWave(wave, GameRandom.Range(2f, 3f), kind));
        if (wave.Count == 0) CompleteIfDone();
    }

    public void I_AnimalsLeft(object? data)
    {
        if (data is not AnimalFinish_Message m || !_characterInstantiated.Remove(m.ID)) return;
        _landedAnimalsCount++;
        FinishedSinceStart++;
        if (m.CorrectLanding)
        {
            _correctLandedAnimal++;
            CorrectSinceStart++;
            var animal = _instancedCharacters.FirstOrDefault(c => c.Id == m.ID);
            if (animal is not null && animal.Trail.Count > 1)
            {
                if (!_trails.TryGetValue(animal.LandingPlatformType, out var trails)) _trails[animal.LandingPlatformType] = trails = new();
                trails.Add(animal.Trail.ToArray());
            }
        }
        SetAnimalText(StartAnimalsCount - _landedAnimalsCount);
        CompleteIfDone();
    }

    public void I_LootBoxOpen(object? data)
    {
        if (data is not LootBoxOpen_Message m) return;
        if (m.Item == LootBox.Item.HAPPINESS) _happinessFromLootBox += m.Count;
        else _moneyFromLootBox += m.Count;
    }

    public void I_GlobalDestroy(object? data)
    {
        StopRoutine(_release);
        _release = null;
        foreach (var character in _instancedCharacters)
            if (!character.IsDestroyed && !character.Node.IsDestroyed) character.Node.Destroy();
        _instancedCharacters.Clear();
        _characterInstantiated.Clear();
        _trails.Clear();
        _waveKind = null;
        ForgetLanes();
        _currentTime = (float)Scene.Time.Time + EmmitingTime;
        CorrectLandedAnimal = _correctLandedAnimal;
        MoneyCollected = _moneyFromLootBox;
        _landedAnimalsCount = 0;
        _correctLandedAnimal = 0;
        _happinessFromLootBox = 0;
        _moneyFromLootBox = 0;
        SetAnimalText(StartAnimalsCount);
    }
}
