/*
 * Names what a report is about: AnalyticsManager uses it as the key of its routing tables, or
 * sends the member's name as the app event's name.
 */
namespace Haydrop.Game.Flow.Analytics;

public enum AnalyticsType
{
    AchieveLevel = 0,
    unlocked_unit = 1,
    ContentUnlockAnimal = 2,
    ContentPurchaseBuilding = 3,
    ContentUpgradeBuilding = 4,
    MainMenuVisitIdle = 5,
    MainMenuVisitGameplay = 6,
    LevelCompleteVisitIdle = 7,
    LevelCompleteVisitGameplay = 8,
    LevelIdStart = 9,
    LevelIdComplete = 10,
    SinkPurchaseBuyBuilding = 11,
    SinkPurchaseUpgradeBuilding = 12,
    SourceRewardBuilding = 13,
    SourceRewardLevelComplete = 14,
}
