/*
 * Checks the rules in GameUtils that turn the player's level, happiness and building levels into
 * models, corrals, animals, colours and events. Each test sets the state through Player or Open,
 * calls the rule, and then compares the result or the events noted in Events. Tests that do not
 * call UseDesign expect the numbers of DesignKit.Farm: requirements 0, 3 and 7 and a happiness
 * maximum of 300. Player and design are static state of DataManager, so a test has to set what it
 * needs before it calls the rule.
 */
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Level.Corral;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data;

public class GameUtilsTests : DataTestBase
{
    private const GEMP.Events Cowshed = GEMP.Events.GOCowshedIdle;
    private const GEMP.Events Pigsty = GEMP.Events.GOPigstyIdle;
    private const GEMP.Events House = GEMP.Events.GOMainHauseIdle;

    /// <summary>
    /// Looked up again on each use, so it gives the record DataManager holds at that moment and not
    /// one kept from before a change of design.
    /// </summary>
    private static PlayerPrefsDataObject Player => DataManager.PlayerData;

    /// <summary>
    /// Writes the level entry directly, with no purchase and no event. Cost and reward keep their
    /// defaults, so it only suits rules that look at the level.
    /// </summary>
    private static void Open(GEMP.Events id, int level)
        => Player.BuildingLevels[id] = new PlayerPrefsDataObject.BuildingLevel { Id = id, Level = level };

    /// <summary>
    /// An upper boundary belongs to the quarter below it: 225 / 300 = 0.75 is still quarter 2,
    /// while 226 is quarter 3. A value over the maximum, 450 / 300 = 1.5, stays in quarter 3, and 0
    /// falls in quarter 0.
    /// </summary>
    [Theory]
    [InlineData(300, 3, "#a7ec00", "#5d9100")]
    [InlineData(226, 3, "#a7ec00", "#5d9100")]
    [InlineData(225, 2, "#ffea36", "#c99700")]
    [InlineData(151, 2, "#ffea36", "#c99700")]
    [InlineData(150, 1, "#ffc71c", "#a16100")]
    [InlineData(76, 1, "#ffc71c", "#a16100")]
    [InlineData(75, 0, "#f77400", "#9a4800")]
    [InlineData(0, 0, "#f77400", "#9a4800")]
    [InlineData(450, 3, "#a7ec00", "#5d9100")]
    public void Happiness_quarters_and_colours_put_each_boundary_in_the_lower_quarter(float happiness, int quarter, string background, string text)
    {
        Player.HapinessValue = happiness;

        // The quarter is worked out from the ratio passed in, but the colours below take no
        // argument and depend on the player's happiness set above.
        Assert.Equal(quarter, GameUtils.HappinessQuarter(happiness / 300f));
        Assert.True(Color.TryParseHtml(background, out var b));
        Assert.True(Color.TryParseHtml(text, out var t));
        Assert.Equal(b, GameUtils.GetHappinesBackgroundColor());
        Assert.Equal(t, GameUtils.GetHappinesTextColor());
    }

    [Fact]
    public void The_multiplier_follows_the_quarter_and_is_announced_only_when_it_changes()
    {
        Player.HapinessValue = 450; // pushed past the maximum by an unclamped gain
        Events.Clear();

        // Both calls send the fill amount 450 / 300 = 1.5, unclamped. Only the first changes the
        // ratio, to the last list entry 2, so the second adds no UpdateHappinesRatio event.
        GameUtils.UpdateHappinesRatio();
        GameUtils.UpdateHappinesRatio();

        var fills = Events.Of<UIFillAmount_Message>();
        Assert.Equal(2, fills.Count);
        Assert.All(fills, f => Assert.Equal((GEMP.Events.UISpriteHappyProgression, 1.5f, false, -1), (f.Event, f.FillAmount, f.Force, f.CustomData.CustomId)));
        Assert.Equal(1, Events.Count(GEMP.Events.UpdateHappinesRatio));
        Assert.Equal(2f, Player.CurrentHappinessRatio);

        // 149 / 300 is just under 0.5, which is quarter 1 with ratio 1. The change from 2 to 1
        // brings the second announcement.
        Player.HapinessValue = 149;
        GameUtils.UpdateHappinesRatio();
        Assert.Equal(1f, Player.CurrentHappinessRatio);
        Assert.Equal(2, Events.Count(GEMP.Events.UpdateHappinesRatio));
    }

    [Fact]
    public void Refreshing_the_happiness_every_paused_frame_allocates_nothing()
    {
        Player.HapinessValue = 200;
        // The warm-up lets the recorder's list grow to at least 64 places and gets first-call
        // allocations over with. The 60 measured calls then fit without the list growing.
        for (var i = 0; i < 64; i++) GameUtils.UpdateHappinesRatio();
        Events.Clear(); // keeps the recorder's room, so only the refresh itself could allocate

        // The counter covers the current thread only, so tests running on other threads cannot
        // disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            // Sixty steps of 0.1 take the happiness from 200 to about 194, which stays in quarter
            // 2 (150 to 225). No ratio change is announced, so each refresh notes a single fill
            // event.
            Player.HapinessValue -= 0.1f;
            GameUtils.UpdateHappinesRatio();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var last = Events.Of<UIFillAmount_Message>()[^1];
        Assert.Equal((GEMP.Events.UISpriteHappyProgression, Player.HapinessValue / 300f, false, -1), (last.Event, last.FillAmount, last.Force, last.CustomData.CustomId));
    }

    /// <summary>
    /// The pigsty has milestones 1, 3 and 5 and requires player level 3. At building level 4 the
    /// model is still that of 3, and the next milestone is 5; from 5 on there is none, shown as
    /// int.MaxValue. The last column is true only when the level is exactly a model's level, 0
    /// included. A null level means no entry: the model is then locked below player level 3 and for
    /// sale from 3 on, with no next milestone.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "GOPigstyIdle_1", 3, true)]
    [InlineData(2, 1, "GOPigstyIdle_1", 3, false)]
    [InlineData(3, 1, "GOPigstyIdle_3", 5, true)]
    [InlineData(4, 1, "GOPigstyIdle_3", 5, false)]
    [InlineData(5, 1, "GOPigstyIdle_5", int.MaxValue, true)]
    [InlineData(9, 1, "GOPigstyIdle_5", int.MaxValue, false)]
    [InlineData(0, 1, "GOPigstyIdle_ForSale", 1, true)]
    [InlineData(null, 2, "GOPigstyIdle_Locked", int.MaxValue, false)]
    [InlineData(null, 3, "GOPigstyIdle_ForSale", int.MaxValue, false)]
    public void A_building_shows_the_model_of_its_last_milestone_reached(int? buildingLevel, int playerLevel, string model, int next, bool onMilestone)
    {
        Player.CurrentLevel = playerLevel;
        // For null no entry is written, which differs from an entry at level 0: that one has 1 as
        // its next milestone.
        if (buildingLevel is int level) Open(Pigsty, level);

        Assert.Equal(model, GameUtils.GetPrefabNameForUpgrade(Pigsty));
        Assert.Equal(next, GameUtils.GetNextLevelUpgrade(Pigsty));
        Assert.Equal(onMilestone, GameUtils.IfLastUpgrade(Pigsty));
    }

    /// <summary>
    /// Corrals 2 and 3 both require 5, and from level 5 on the one listed first wins. Level 4
    /// reaches only corral 1, and -3 reaches none, so the first in the list is taken.
    /// </summary>
    [Theory]
    [InlineData(6, 2)]
    [InlineData(5, 2)]
    [InlineData(4, 1)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void The_corral_is_the_one_with_the_highest_requirement_reached_the_earlier_on_ties(int playerLevel, int corralId)
    {
        UseDesign(DesignKit.With(corrals: [DesignKit.Corral(1, 0), DesignKit.Corral(2, 5), DesignKit.Corral(3, 5)]));
        Player.CurrentLevel = playerLevel;
        Assert.Equal(corralId, GameUtils.GetCurrentCorral().Id);
    }

    [Fact]
    public void Below_every_corral_the_first_is_used_and_without_corrals_an_empty_one()
    {
        UseDesign(DesignKit.With(corrals: [DesignKit.Corral(4, 8), DesignKit.Corral(5, 2)]));
        // Level 1 is below both requirements, 8 and 2. The fallback goes by position in the list,
        // so corral 4 is used although corral 5 asks for less.
        Player.CurrentLevel = 1;
        Assert.Equal(4, GameUtils.GetCurrentCorral().Id);

        // With no corrals the result is a record with id 0, an empty name and requirement 0, so
        // callers can read its members without a null check.
        UseDesign(DesignKit.With());
        Assert.Equal((0, "", 0), (GameUtils.GetCurrentCorral().Id, GameUtils.GetCurrentCorral().PrefabName, GameUtils.GetCurrentCorral().AvailableAtLevel));
    }

    /// <summary>
    /// No building is opened here, so only the requirement counts. Level 99 also reaches the house
    /// at 7, which adds nothing because it has no animal.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { LandingPlatform.LandingType.Cow })]
    [InlineData(3, new[] { LandingPlatform.LandingType.Cow, LandingPlatform.LandingType.Pig })]
    [InlineData(99, new[] { LandingPlatform.LandingType.Cow, LandingPlatform.LandingType.Pig })]
    public void Animals_come_from_the_buildings_whose_requirement_is_reached_bought_or_not(int playerLevel, LandingPlatform.LandingType[] kinds)
    {
        Player.CurrentLevel = playerLevel;
        Assert.Equal(kinds, GameUtils.GetAvailableAnimals().Select(a => a.Type));
    }

    /// <summary>
    /// The progress runs from the last requirement reached to the next one. At level 5 that is (5 -
    /// 3) / (7 - 3) = 0.5, and at level 3, just reached, it is 0. From level 7 on no building is
    /// left, which gives id 0 and -1 as the progress.
    /// </summary>
    [Theory]
    [InlineData(1, Pigsty, 1f / 3f)]
    [InlineData(2, Pigsty, 2f / 3f)]
    [InlineData(3, House, 0f)]
    [InlineData(5, House, 0.5f)]
    [InlineData(6, House, 0.75f)]
    [InlineData(7, (GEMP.Events)0, -1f)]
    [InlineData(50, (GEMP.Events)0, -1f)]
    public void The_next_building_and_the_progress_towards_it(int playerLevel, GEMP.Events next, float percent)
    {
        Player.CurrentLevel = playerLevel;
        var building = GameUtils.GetNextOpeningBuilding();
        Assert.Equal(next, building.Id);
        // Compared to five decimals because thirds have no exact float value.
        Assert.Equal(percent, GameUtils.GetNextAnimalOpeningPercent(), 5);
        Assert.Equal(building.Animal.AnimalEndScreenImageName, GameUtils.GetNextOpeningAnimal().AnimalEndScreenImageName);
        // When nothing is left, the building and its animal are empty records and not null, so
        // their texts and numbers can still be read.
        if (next == 0) Assert.Equal(("", 0, ""), (building.ObjectName, building.AvailableAtLevel, GameUtils.GetNextOpeningAnimal().AnimalPrefabName));
    }

    [Fact]
    public void Ties_and_the_search_bounds_decide_the_next_building()
    {
        UseDesign(DesignKit.With(buildings:
        [
            DesignKit.Building(Cowshed, 0, DesignKit.Animal(LandingPlatform.LandingType.Cow, 1)),
            DesignKit.Building(GEMP.Events.GOSheepfoldIdle, 999999, DesignKit.Animal(LandingPlatform.LandingType.Sheep, 1)),
            DesignKit.Building(Pigsty, 4, DesignKit.Animal(LandingPlatform.LandingType.Pig, 1)),
            DesignKit.Building(GEMP.Events.GORabbitryIdle, 4, DesignKit.Animal(LandingPlatform.LandingType.Rabbit, 1)),
        ]));
        // The lowest requirement above the player's level wins, so the sheepfold is passed over
        // although it is listed earlier. Pigsty and rabbitry tie at 4, and the first listed is
        // taken.
        Player.CurrentLevel = 2;
        Assert.Equal(Pigsty, GameUtils.GetNextOpeningBuilding().Id);
        // A requirement equal to the player's level counts as reached, so neither building at 4 is
        // next any more.
        Player.CurrentLevel = 4;
        Assert.Equal(0, (int)GameUtils.GetNextOpeningBuilding().Id); // 999999 is beyond the search
    }

    [Fact]
    public void Reaching_an_animal_building_opens_it_and_reports_the_animal()
    {
        Player.CurrentLevel = 3;
        Assert.True(GameUtils.IsNewContentOpened());

        // Level 3 is exactly the pigsty's requirement. The cowshed, reached at 0, is not
        // announced.
        Assert.Equal([Pigsty], Events.Of<NewBuildingOpened_Message>().Select(m => m.BuildingId));
        var reports = Events.Of<AnalyticsSend_Message>();
        // One animal sends two reports in a fixed order: first a design value with no extra
        // values, then a unit report that carries the animal's number, 1 for the pig.
        Assert.Equal(2, reports.Count);
        Assert.Equal((AnalyticsType.ContentUnlockAnimal, GAType.DESIGN_VALUE, false, 1, 0, 0),
            (reports[0].Type, reports[0].GAType, reports[0].SendToFB, reports[0].Value, reports[0].Score, reports[0].Values.Count));
        Assert.Equal((AnalyticsType.unlocked_unit, GAType.NONE, true, 0, 0), (reports[1].Type, reports[1].GAType, reports[1].SendToFB, reports[1].Value, reports[1].Score));
        Assert.Equal(new Dictionary<string, object> { ["Animal"] = 1 }, reports[1].Values);
    }

    /// <summary>
    /// The house at 7 has HasAnimal false, so the opening is announced but both animal reports stay
    /// out.
    /// </summary>
    [Fact]
    public void A_building_without_an_animal_opens_too_but_reports_no_animal()
    {
        Player.CurrentLevel = 7;
        Assert.True(GameUtils.IsNewContentOpened());
        Assert.Equal([House], Events.Of<NewBuildingOpened_Message>().Select(m => m.BuildingId));
        Assert.Empty(Events.Of<AnalyticsSend_Message>());
    }

    /// <summary>
    /// The level must equal a requirement. Level 4 is past the pigsty's 3, yet a building that was
    /// not opened at its own level is not caught up on.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_level_without_a_requirement_opens_nothing(int playerLevel)
    {
        Player.CurrentLevel = playerLevel;
        Assert.False(GameUtils.IsNewContentOpened());
        Assert.Empty(Events.Seen);
    }

    [Fact]
    public void Of_two_buildings_at_one_level_only_the_first_opens_and_an_open_one_never_again()
    {
        UseDesign(DesignKit.With(buildings:
        [
            DesignKit.Building(Pigsty, 5, DesignKit.Animal(LandingPlatform.LandingType.Pig, 1)),
            DesignKit.Building(GEMP.Events.GORabbitryIdle, 5, DesignKit.Animal(LandingPlatform.LandingType.Rabbit, 1)),
        ]));
        Player.CurrentLevel = 5;
        Assert.True(GameUtils.IsNewContentOpened());
        Assert.Equal([Pigsty], Events.Of<NewBuildingOpened_Message>().Select(m => m.BuildingId));

        // Once the pigsty has an entry, asking again at level 5 returns false. The search does not
        // go on to the rabbitry, which shares the requirement.
        Open(Pigsty, 3);
        Events.Clear();
        Assert.False(GameUtils.IsNewContentOpened());
        Assert.Empty(Events.Seen);
    }

    /// <summary>
    /// Moving 1 to 2 overwrites the value already held under 2. A missing old key, 7, changes
    /// nothing, and no key 8 appears.
    /// </summary>
    [Fact]
    public void UpdateKey_moves_a_value_to_its_new_key()
    {
        var map = new Dictionary<int, string> { [1] = "one", [2] = "two" };
        GameUtils.UpdateKey(map, 1, 2);
        Assert.Equal(new Dictionary<int, string> { [2] = "one" }, map);
        GameUtils.UpdateKey(map, 7, 8);
        Assert.Equal(new Dictionary<int, string> { [2] = "one" }, map);
    }
}
