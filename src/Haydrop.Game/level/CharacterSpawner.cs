using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game;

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
    // The ways down of the animals that reached their own pen, by kind: holes that lead home.
    private readonly Dictionary<LandingPlatform.LandingType, List<IReadOnlyList<Vector2>>> _trails = new();
    private bool _registered;

    /// <summary>Animals in the level.</summary>
    public int StartAnimalsCount;

    /// <summary>Correct landings of the last torn-down level; the completion screen reports them.</summary>
    public static int CorrectLandedAnimal;

    /// <summary>Money from loot boxes of the last torn-down level.</summary>
    public static int MoneyCollected;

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

    protected override void Awake()
    {
        GEMP.AddAllInterfaceListeners(this);
        _registered = true;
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
        if (!_registered) return;
        _registered = false;
        GEMP.RemoveAllInterfaceListeners(this);
    }

    protected override void Start() => SetAnimalText(StartAnimalsCount);

    public void I_LevelGenerated(object? data)
    {
        _animalsCountToSpawn = EnviromentManager.AvailablePlaces;
        StartAnimalsCount = _animalsCountToSpawn.Values.Sum();
        SetAnimalText(StartAnimalsCount);
    }

    public void I_StartGame(object? data)
    {
        var player = DataManager.PlayerData;
        GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UISpriteHappyProgression,
            player.HapinessValue / DataManager.BaseData.HappyValueMax, true));
        GEMP.Emit(GEMP.Events.AnalyticsSend, new AnalyticsSend_Message(AnalyticsType.LevelIdStart, GAType.PROGRESSION, false, player.CurrentLevel, 0));
    }

    protected override void Update(float dt)
    {
        if (GameManager.GamePause) return;
        _currentTime += dt;
        SendOffLeavers();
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
        var kind = Utills.SelectRandomElement(candidates);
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

        var platform = EnviromentManager.CurrentPlatofrms.FirstOrDefault(p => !p.IsDestroyed && p.PlatformType == kind);
        var wave = new List<CharacterStartMovement>();
        // A wave comes down at one place: one channel takes all of it, so the ground keeps
        // room for the channels of the other kinds.
        Vector3? waveDrop = null;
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
            waveDrop ??= platform?.Collider is not null ? ChooseDropPoint(platform) : DropPoint(Node.Position.X);
            movement._movePosition = WaveMatePoint(waveDrop.Value, wave.Count, platform);
            movement.SetStartPositionCenter(StartMoveAroundPosiion?.Position ?? Node.Position);
            _instancedCharacters.Add(character);
            character.SetId(_animalId);
            _characterInstantiated[_animalId] = true;
            _animalId++;
            wave.Add(movement);
        }
        SetAnimalText(StartAnimalsCount - _landedAnimalsCount);
        _release = StartRoutine(ReleaseWave(wave, GameRandom.Range(2f, 3f)));
        if (wave.Count == 0) CompleteIfDone();
    }

    private static IEnumerator<object?> ReleaseWave(List<CharacterStartMovement> wave, float delay)
    {
        yield return new WaitForSeconds(delay);
        // A teardown may have come first: only animals that still exist run in.
        foreach (var movement in wave)
            if (!movement.IsDestroyed && movement.HasScene) movement.GoToPlay();
    }

    /// <summary>A drop point beside the pen whose collider has <paramref name="bounds"/>, never above it.</summary>
    public Vector3 CalculateStartPosition(Bounds bounds)
    {
        var left = bounds.Center.X - bounds.Size.X / 2f;
        var right = bounds.Center.X + bounds.Size.X / 2f;
        var a = GameRandom.Range(MathF.Min(-DropReach, left), left);
        var b = GameRandom.Range(right, MathF.Max(DropReach, right));
        float x;
        if (a < -DropReach) x = b;
        else if (b > DropReach) x = a;
        else x = GameRandom.Range(0, 2) == 0 ? a : b;
        return DropPoint(x);
    }

    /// <summary>The ways down of the animals of <paramref name="kind"/> that reached their own pen in this level.</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> TrailsOf(LandingPlatform.LandingType kind)
        => _trails.TryGetValue(kind, out var trails) ? trails : [];

    /// <summary>How far apart the animals of a wave stand where they come down: side by side, not on each other's backs.</summary>
    public const float WaveMateSpacing = 0.8f;

    // The first of a wave stands on the drop point, the others a step further towards their pen
    // each, so the channel dug for the first takes them too.
    private Vector3 WaveMatePoint(Vector3 drop, int index, LandingPlatform? pen)
    {
        if (index == 0 || pen is null) return drop;
        var towards = pen.Node.Position.X >= drop.X ? 1f : -1f;
        var x = drop.X + towards * WaveMateSpacing * index;
        // Never out past the drop rule's reach, where the walls and the corner ledges are.
        if (MathF.Abs(x) > DropReach) x = drop.X - towards * WaveMateSpacing * index;
        return drop with { X = x };
    }

    /// <summary>Spacing of the drop points looked at beside a pen, world units.</summary>
    public const float DropPointSpacing = 0.5f;

    /// <summary>
    /// A drop point beside the pen from which the animal can still be dug home. Of the points
    /// the rule above allows, taken every half unit, those over ground that is still there
    /// (an animal dropped over a channel would fall down it, maybe into another kind's pen,
    /// before the player could do a thing) and with a way down to the pen that crosses no
    /// channel already dug are the fair ones; one of them is drawn. Without fair points one
    /// over ground is drawn, and without a ground (no level running) the rule's own draw stands.
    /// </summary>
    public Vector3 ChooseDropPoint(LandingPlatform pen)
    {
        var bounds = pen.Collider!.Bounds;
        var drawn = CalculateStartPosition(bounds);
        var ground = HasScene ? LevelGround.Of(Scene) : null;
        if (ground is null) return drawn;
        var fair = new List<float>();
        var overGround = new List<float>();
        var trails = _trails.GetValueOrDefault(pen.PlatformType);
        // First the mouths of channels this kind already went home by: the animal drops in and
        // follows them, and the ground keeps room for the other kinds' channels.
        void Mouths(IEnumerable<float> xs)
        {
            if (trails is null) return;
            foreach (var x in xs)
                if (OverTrailMouth(ground, trails, x)) fair.Add(x);
        }
        // Then, in a random order and stopping at the first, points over ground with a way home.
        void Fresh(IEnumerable<float> xs)
        {
            foreach (var x in xs.OrderBy(_ => GameRandom.Range(0, Utills.RandomKeyRange)))
            {
                if (!OverGround(ground, x)) continue;
                overGround.Add(x);
                if (ground.PlanChannel(new Vector2(x, drawn.Y), pen, trails).Count == 0) continue;
                fair.Add(x);
                return;
            }
        }
        Mouths(DropCandidates(bounds));
        if (fair.Count == 0) Fresh(DropCandidates(bounds));
        // Once the ground is full of channels, every point beside the pen may be cut off from
        // it; then the animal drops anywhere across the level from where it can still be dug
        // home, over its own pen if need be, rather than where it can only be lost.
        if (fair.Count == 0) Mouths(AcrossTheLevel());
        if (fair.Count == 0) Fresh(AcrossTheLevel());
        var pick = fair.Count > 0 ? fair : overGround;
        return pick.Count > 0 ? DropPoint(pick[GameRandom.Range(0, pick.Count)]) : drawn;
    }

    private IEnumerable<float> AcrossTheLevel()
    {
        for (var x = -DropReach; x <= DropReach; x += DropPointSpacing) yield return x;
    }

    /// <summary>The x the drop rule can give for a pen with these bounds, every <see cref="DropPointSpacing"/>.</summary>
    public IEnumerable<float> DropCandidates(Bounds bounds)
    {
        var left = bounds.Center.X - bounds.Size.X / 2f;
        var right = bounds.Center.X + bounds.Size.X / 2f;
        // The same sides the rule uses: a pen reaching past an edge gets its animals from the other side.
        var useLeft = left >= -DropReach;
        var useRight = !useLeft || right <= DropReach;
        if (useLeft)
            for (var x = left; x >= -DropReach; x -= DropPointSpacing) yield return x;
        if (useRight)
            for (var x = right; x <= MathF.Max(DropReach, right); x += DropPointSpacing) yield return x;
    }

    private static bool OverTrailMouth(LevelGround ground, IReadOnlyList<IReadOnlyList<Vector2>> trails, float x)
    {
        if (ground.IsSolid(new Vector2(x, ground.Top - 0.3f))) return false;
        foreach (var trail in trails)
            foreach (var p in trail)
                if (p.Y > ground.Top - 1.5f && MathF.Abs(p.X - x) < 0.35f) return true;
        return false;
    }

    private static bool OverGround(LevelGround ground, float x)
    {
        var y = ground.Top - 0.3f;
        return ground.IsSolid(new Vector2(x, y)) && ground.IsSolid(new Vector2(x - 0.8f, y)) && ground.IsSolid(new Vector2(x + 0.8f, y));
    }

    private Vector3 DropPoint(float x)
    {
        var y = StartMoveToPosition?.Position.Y ?? Node.Position.Y;
        var z = StartMoveToPosition?.Position.Z ?? Node.Position.Z;
        return new Vector3(x, y, z);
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
