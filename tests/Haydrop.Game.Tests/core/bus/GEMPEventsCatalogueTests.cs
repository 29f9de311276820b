/*
 * Reflects over the game assembly and compares what it declares with lists written out by hand.
 * The event ids come first; each id is then looked up as an interface named "I" plus the event
 * name, and the payload types are looked up by name in the same way. Enumerations shared across
 * the game are flattened to "Name=value" text and compared as one string. Nothing here touches the
 * running bus, so the tests share only constants and the assembly reference. A deliberate new
 * event means updating the list, the counts and, if it has no handler interface, the list of
 * exceptions.
 */
using System.Reflection;
using Assets.Scripts.Manager;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Entities;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Flow.Tutorial;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Tests.Core.Bus;

/// <summary>
/// Event ids are stored in scenes, templates, design data and save files, so the numbering is
/// part of the file formats: these lists are written out in full to catch an insertion or a
/// reordering, not only a miscount.
/// </summary>
public class GEMPEventsCatalogueTests
{
    /// <summary>
    /// The position of a word is the expected id, counted from 0. With eight names to a row,
    /// GOPigstyIdle opens the fourteenth row and so has id 13 * 8 = 104, which the first test also
    /// checks directly. A new name belongs at the end; put anywhere else it shifts the ids that
    /// follow it.
    /// </summary>
    private const string EventsInOrder = """
        AnalyticsSend CreateInputManager CreateTimerManager CreateTutorialManager ContinueGameAfterFail GamePause GlobalDestroy PlayerCompleteLevel
        UpdateResource PlayerFail RestartGame UpdateLoadingProgress SpendResource SoundPlay RemoveTimer TimerAdded
        SetTimer TutorialInit TimerTick AddResource TutorialStage ShowLoadScreen ShowStartScreen ShowCompleteScreen
        ShowFailScreen ShowTutorialModal ShowHud CollideWithObject CameraMoveTo CreateAnalyticsManager GenerateExample CreateExampleGame
        GenerateExampleTutorial SelectColorExample UpdateHUDColorExample PlayerInput AnimationEvent ButtonColor ButtonEnabled ButtonImage
        ButtonBlue ButtonGreen ButtonDebugMode ButtonBuilding ButtonInteractable ButtonRed UISetPosition UISetText
        UISetSprite UISetColor UITextTesting GenerateLevel UIMainScreen UIHUDScreen UICompleteScreen UISetMousePosition
        UITween UISetInteractable UISimpleGridFill UISimpleGridInit SetRenderPropertyTexture UIGridSetOpened UIGridSelectCell UIGridScrollEnabled
        UIGridInit UIGridFill EntityAnimatorSetTriger EntityAnimatorState EntityDestroy UIFillAmount EntityParticleSystemPlay EntityParticleSystemStop
        EntitySetActive EntitySetAnimationEvent EntitySetSpriteRenderer SetRenderPropertyColor ScrollUpdate ButtonPlayGame UITimeLeftText UIResultText
        ButtonCompleteGame UITitleScreen UILoadingScreen UIResourceStarText UIResourceCoinsText UILevelText UIGameInfo UIAnimalText
        UICompleteScreenStarText UICompleteScreenHeaderText UIHappyProgressBar AnimalFinish LevelGenerated GOCameraManager GOBuildingButtonText GOBuildingPriceText
        GOBuildinLevelText UICorrectAnimalCounterText GameLoaded GOHayParticle EntitySetPosition GOChickenCoopIdle GOCowshedIdle GOMainHauseIdle
        GOPigstyIdle GORabbitryIdle GOSheepfoldIdle CreateIdleManager CompleteIdleTimer UISpriteIdleBuildingProgress GOMainScene StartGame
        GODestructableTerrainManager UITextIdleAnimalTimer UISpriteAnimal UISpriteImageBuildingOnButton UISpriteLevelProgressIdle UISpriteUpgradeOnButton UITextIdleRewardCount UITextAnimal
        GOIdleUpgradeInterfaceElement UIIdleInterface UIButtonCloseIdleInterface GOEndScreenSceneManager EndScreenAnimalLanded UISimpleLoadingScreen UISpriteHappyProgression UITextEndScreenAnimalCounter
        UIButtonOpenIdleInterface UITextHappyX2 UISpriteHappyX2Clock UISpriteHappyX2Background UpdateHappinesRatio UITextEndScreenMoneyCollected UITextEndScreenHappyCollected LootBoxOpen
        PlayFlyingText CameraSetAnimatorState CameraRotation CameraMoveToEntity NewBuildingOpened UISpriteTutorialArrow UIButtonGoToBuilding UIEntityScrollToElement
        UISpriteEndScreenAnimalBackground UISpriteEndScreenAnimalImage UITextEndScreenAnimalPercent UISetNativeSize UITextUnlockedProgressText UIIdleUpgradeLockedElement UISpriteUnlockedProgress UITextUpgradeLockedText
        UIIdleComingSoonInterface UISpriteIdleComingSoon UITextIdleComingSoon UIButtonCloseComingSoonInterface EndScreenSceneInit EndScreenPlay
        """;

    /// <summary>
    /// Events for which no interface named "I" plus the event name exists. Order is irrelevant
    /// here, since both sides are sorted before they are compared. The 24 names and the 134 handler
    /// interfaces add up to the 158 events, so giving one of these events an interface means
    /// removing it here and raising the interface count.
    /// </summary>
    private const string EventsWithoutHandler = """
        UITextTesting UITimeLeftText UIResultText UIResourceStarText UIResourceCoinsText UILevelText UIAnimalText UICompleteScreenStarText
        UICompleteScreenHeaderText UIHappyProgressBar GOCameraManager GOBuildingButtonText GOBuildingPriceText GOBuildinLevelText UICorrectAnimalCounterText GOHayParticle
        GODestructableTerrainManager UISpriteHappyProgression UITextEndScreenAnimalCounter UITextEndScreenMoneyCollected UITextEndScreenHappyCollected UISpriteEndScreenAnimalBackground UISpriteEndScreenAnimalImage UITextEndScreenAnimalPercent
        """;

    /// <summary>
    /// These are type names, not event names with a suffix added by the test, because the two sets
    /// do not match: ShowDiedScreen_Message, for one, has no event of that name in the list above.
    /// </summary>
    private const string FieldlessPayloads = """
        ButtonBlue_Message ButtonBuilding_Message ButtonCompleteGame_Message ButtonDebugMode_Message ButtonGreen_Message ButtonRed_Message
        ContinueGameAfterFail_Message CreateAnalyticsManager_Message CreateExampleGame_Message CreateIdleManager_Message CreateInputManager_Message CreateTimerManager_Message
        CreateTutorialManager_Message EndScreenAnimalLanded_Message EndScreenPlay_Message GameLoaded_Message GenerateExample_Message GenerateExampleTutorial_Message
        GenerateLevel_Message GOChickenCoopIdle_Message GOCowshedIdle_Message GOEndScreenSceneManager_Message GOIdleUpgradeInterfaceElement_Message GOMainHauseIdle_Message
        GOMainScene_Message GOPigstyIdle_Message GORabbitryIdle_Message GOSheepfoldIdle_Message LevelGenerated_Message PlayerCompleteLevel_Message
        RestartGame_Message SelectColorExample_Message ShowCompleteScreen_Message ShowDiedScreen_Message ShowHud_Message ShowLoadScreen_Message
        ShowStartScreen_Message StartGame_Message TutorialInit_Message UIButtonCloseComingSoonInterface_Message UIButtonCloseIdleInterface_Message UIButtonGoToBuilding_Message
        UIButtonOpenIdleInterface_Message UICompleteScreen_Message UIEntityScrollToElement_Message UIGameInfo_Message UIHUDScreen_Message UIIdleComingSoonInterface_Message
        UIIdleInterface_Message UIIdleUpgradeLockedElement_Message UILoadingScreen_Message UIMainScreen_Message UISimpleLoadingScreen_Message UISpriteAnimal_Message
        UISpriteHappyX2Background_Message UISpriteHappyX2Clock_Message UISpriteIdleBuildingProgress_Message UISpriteIdleComingSoon_Message UISpriteImageBuildingOnButton_Message UISpriteLevelProgressIdle_Message
        UISpriteTutorialArrow_Message UISpriteUnlockedProgress_Message UISpriteUpgradeOnButton_Message UITextAnimal_Message UITextHappyX2_Message UITextIdleAnimalTimer_Message
        UITextIdleComingSoon_Message UITextIdleRewardCount_Message UITextUnlockedProgressText_Message UITextUpgradeLockedText_Message UITitleScreen_Message UpdateHappinesRatio_Message
        UpdateHUDColorExample_Message
        """;

    /// <summary>
    /// Splits on both line-end characters as well as on spaces, so the lists read the same whether
    /// the source was saved with LF or CRLF. Empty entries are dropped, because a CRLF pair would
    /// otherwise yield an empty word. The cast of the collection to char[] selects the Split
    /// overload that takes a set of separators.
    /// </summary>
    private static string[] Words(string text) => text.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Taken from a type of the game itself, so the searches cover the game's assembly and leave
    /// out the types declared by the tests.
    /// </summary>
    private static readonly Assembly Game = typeof(GEMP).Assembly;

    // The events and their payloads live in the rooms that own them, so they are found by name
    // alone; a name the game declared twice would be an error of its own.
    private static Type? TypeNamed(string name) => Game.GetTypes().SingleOrDefault(t => t.Name == name && !t.IsNested);

    [Fact]
    public void The_158_event_ids_have_the_values_0_to_157_in_order()
    {
        // Three checks work together: the count guards the list itself, the names fix the order,
        // and the values must run from 0 to 157 without gap or duplicate. Enum.GetNames and
        // Enum.GetValues both sort by value, so equal sequences tie each name to its id.
        var expected = Words(EventsInOrder);
        Assert.Equal(158, expected.Length);
        Assert.Equal(expected, Enum.GetNames<GEMP.Events>());
        Assert.Equal(Enumerable.Range(0, 158), Enum.GetValues<GEMP.Events>().Select(e => (int)e));
        Assert.Equal(104, (int)Enum.Parse<GEMP.Events>("GOPigstyIdle"));
    }

    [Fact]
    public void Every_event_but_24_has_its_own_handler_interface_bound_to_it()
    {
        // IEventBase is assignable to itself, so it has to be excluded by hand or the count would
        // be 135.
        var handlerInterfaces = Game.GetTypes()
            .Where(t => t.IsInterface && t != typeof(IEventBase) && typeof(IEventBase).IsAssignableFrom(t))
            .ToList();
        Assert.Equal(134, handlerInterfaces.Count);

        // Collects the events that have no interface, to be compared with the written list at the
        // end. Since event names are distinct, the other 134 events use up the 134 interfaces
        // found above, which rules out a handler interface that belongs to no event.
        var without = new List<string>();
        foreach (var e in Enum.GetValues<GEMP.Events>())
        {
            var name = e.ToString();
            var iface = TypeNamed("I" + name);
            if (iface is null)
            {
                without.Add(name);
                continue;
            }
            // An interface can have the right name and still not derive from IEventBase; this
            // catches that case.
            Assert.Contains(iface, handlerInterfaces);
            // For an interface, GetMethods returns what it declares itself and not what it
            // inherits, so this asks for exactly one operation per handler interface.
            var op = Assert.Single(iface.GetMethods());
            // AnimalFinish is the one event whose operation is not named after it: IAnimalFinish
            // declares I_AnimalsLeft.
            Assert.Equal(e == GEMP.Events.AnimalFinish ? "I_AnimalsLeft" : "I_" + name, op.Name);
            Assert.Equal(typeof(void), op.ReturnType);
            Assert.Equal(typeof(object), Assert.Single(op.GetParameters()).ParameterType);
            // The attribute is read from the method, so in the game's own interfaces the binding
            // must stand on the operation. The value is compared as well, because an interface
            // copied from another event could still carry the old id.
            Assert.Equal(e, op.GetCustomAttribute<GEMPEventAttribute>()!.eventType);
        }
        Assert.Equal(Words(EventsWithoutHandler).Order(), without.Order());
    }

    [Fact]
    public void The_payload_records_without_fields_exist_with_a_bare_constructor()
    {
        // The count protects the list: a name dropped by accident would otherwise just go
        // unchecked.
        var names = Words(FieldlessPayloads);
        Assert.Equal(73, names.Length);
        foreach (var name in names)
        {
            var type = TypeNamed(name);
            // The type name is passed as the message, so a failure says which payload is missing.
            Assert.True(type is not null, name);
            // Non-public fields are included so that the hidden backing field of an auto-property
            // counts too; a record with a single property would fail here.
            Assert.Empty(type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic));
            // Activator.CreateInstance throws for a class without a public parameterless
            // constructor, so a payload that gains a required argument fails at this point.
            Assert.NotNull(Activator.CreateInstance(type));
        }
    }

    /// <summary>
    /// One row per enumeration, with its members in ascending order of value. The text pins name,
    /// spelling and number together, so renaming a member fails just as renumbering it does. Not
    /// all of them start at 0: TutorialModalType starts at 1 and LogImportance at -1.
    /// </summary>
    public static TheoryData<Type, string> SharedEnumerations => new()
    {
        { typeof(ResourceManager.ResourceType), "MONEY=0" },
        { typeof(TimerManager.TimersType), "DelayedEmit=0 ExampleFailTimer=1 GameTimer=2 IdleTimer=3" },
        { typeof(TutorialManager.TutorialModalType), "InfoModal=1 HintHorizontalMoving=2 HintVerticalMovingUp=3 HintVerticalMovingDown=4" },
        { typeof(GAType), "PROGRESSION=0 DESIGN=1 DESIGN_VALUE=2 RESOURCE=3 NONE=4" },
        { typeof(AudioData.SoundEffect), "UI_Click=0 NONE=1 Dig=2 Landing=3 HomeCow=4 HomePig=5 HomeSheep=6 HomeChicken=7 HomeRabbit=8 WrongPen=9 LootBoxCoins=10 LevelEnd=11 Purchase=12 Upgrade=13 Locked=14 WelcomeBack=15 Star=16" },
        { typeof(SFXEntity.SoundEventType), "Play=0 PlayWithCustomVolume=1 Pause=2 Stop=3 PlayLoop=4" },
        { typeof(PlayerInputType), "NONE=0 CLICK=1 DRAG_LEFT=2 DRAG_RIGHT=3 DRAG_UP=4 DRAG_DOWN=5 HOLD=6 DOWN=7" },
        { typeof(LandingPlatform.LandingType), "Cow=0 Pig=1 Sheep=2 Chicken=3 Rabbit=4" },
        { typeof(LootBox.Item), "MONEY=0 HAPPINESS=1" },
        { typeof(AnimationEvents), "EnviromentEventComplete=0 CameraAnimationComplete=1 StartPanelUpgrade=2 UserInterfaceAnimation=3 CharacterPivotAnimation=4 CompleteViewStarAnimation=5 CompleteViewStarAnmationSound=6" },
        { typeof(ButtonAction), "Down=0 Hold=1 Up=2" },
        { typeof(UISetColor_Message.TypeColor), "None=0 Normal=1 Disabled=2 Highlighted=3 Pressed=4" },
        { typeof(TutorialStage_Message.TutorialStage_MessageType), "WalkCellCount=0 SwipeUpCount=1 CompleteLevelCount=2 _Lenght=3" },
        { typeof(LogSystem.LogImportance), "none=-1 events=0 unimportant=1 important=2 veryImportant=3" },
        { typeof(LogSystem.NotificationType), "Error=0 Warning=1 Log=2" },
        { typeof(AnalyticsType), "AchieveLevel=0 unlocked_unit=1 ContentUnlockAnimal=2 ContentPurchaseBuilding=3 ContentUpgradeBuilding=4 MainMenuVisitIdle=5 MainMenuVisitGameplay=6 LevelCompleteVisitIdle=7 LevelCompleteVisitGameplay=8 LevelIdStart=9 LevelIdComplete=10 SinkPurchaseBuyBuilding=11 SinkPurchaseUpgradeBuilding=12 SourceRewardBuilding=13 SourceRewardLevelComplete=14" },
    };

    [Theory]
    [MemberData(nameof(SharedEnumerations))]
    public void Shared_enumerations_keep_their_stored_values(Type enumeration, string members)
    {
        // Enum.GetValues sorts by unsigned magnitude, which would put a negative member last.
        // Sorting again by the signed number brings none=-1 in front of events=0, as the expected
        // text has it.
        var actual = string.Join(' ', Enum.GetValues(enumeration).Cast<object>()
            .Select(v => (Name: Enum.GetName(enumeration, v), Value: Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)))
            .OrderBy(m => m.Value)
            .Select(m => $"{m.Name}={m.Value}"));
        Assert.Equal(members, actual);
        // Convert.ToInt32 would hide a change to byte or long as long as the numbers fit, so the
        // storage type is checked separately.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumeration));
    }

    /// <summary>
    /// The plus sign is how reflection writes a nested type. Moving ResourceManager to another
    /// namespace, or ResourceType out of it, changes this name even though the enumeration's
    /// members stay the same.
    /// </summary>
    [Fact]
    public void The_resource_store_keeps_its_full_name()
        => Assert.Equal("Assets.Scripts.Manager.ResourceManager+ResourceType", typeof(ResourceManager.ResourceType).FullName);
}
