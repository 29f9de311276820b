using System.Globalization;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Flow.Manager;

namespace Assets.Scripts.Manager;

public sealed partial class IdleManager
{
    /// <summary>Refreshes every building's row, in the design data's order.</summary>
    public void UpdateAllInterfaces()
    {
        foreach (var b in DataManager.BaseData.BuildingsList) UpdateElements(b.Id);
    }

    /// <summary>
    /// Refreshes one building's row: whether it shows, the locked row of the next building,
    /// names and times, the button's price and whether it can be paid, the level and its bar.
    /// A bought building without a running cycle starts producing here.
    /// </summary>
    public void UpdateElements(GEMP.Events building)
    {
        if (!DataManager.BaseData.Buildings.TryGetValue(building, out var b)) return;
        var player = DataManager.PlayerData;
        var next = GameUtils.GetNextOpeningBuilding();
        var level = player.CurrentLevel;
        player.BuildingLevels.TryGetValue(building, out var bl);
        var bought = bl is { Level: > 0 };
        var custom = Custom(building);
        var isNext = next.Id == building;

        Active(GEMP.Events.GOIdleUpgradeInterfaceElement, level >= b.AvailableAtLevel, custom);
        Active(GEMP.Events.UIIdleUpgradeLockedElement, isNext, custom);
        if (isNext)
        {
            var progress = (float)level / next.AvailableAtLevel;
            // The building opens once the level before its requirement is completed.
            Text(GEMP.Events.UITextUpgradeLockedText, UnlockText(next.AvailableAtLevel), custom);
            Text(GEMP.Events.UITextUnlockedProgressText, GameManager.PercentText(progress), custom);
            Fill(GEMP.Events.UISpriteUnlockedProgress, progress, custom);
        }

        if (bought && !_buildingTimersId.ContainsKey(building)) ArmCycle(building);

        Active(GEMP.Events.UISpriteImageBuildingOnButton, !bought, custom);
        Active(GEMP.Events.UISpriteUpgradeOnButton, bought, custom);
        Text(GEMP.Events.UITextAnimal, b.ObjectName, custom);
        Text(GEMP.Events.UITextIdleAnimalTimer, TimeUtils.FormatTime(b.Time, 2, true, " "), custom);

        var milestone = GameUtils.GetNextLevelUpgrade(building);
        float fill;
        if (bought)
        {
            var affordable = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, bl!.NextLevelCost, false);
            Active(GEMP.Events.UISpriteIdleBuildingProgress, GameManager.GamePause, custom);
            Text(GEMP.Events.ButtonBuilding, PriceText(bl.NextLevelCost, Money()), custom);
            Text(GEMP.Events.GOBuildinLevelText, LevelText(bl.Level, milestone), custom);
            GEMP.Emit(GEMP.Events.UISetInteractable, new UISetInteractable_Message(GEMP.Events.ButtonBuilding, affordable, custom));
            GEMP.Emit(GEMP.Events.UISetSprite, new UISetSprite_Message(GEMP.Events.UISpriteUpgradeOnButton, affordable ? "upgrade" : "upgrade_locked", custom));
            Text(GEMP.Events.UITextIdleRewardCount, "+" + Number(bl.RewardCount), custom);
            // Past the last milestone there is no goal left: the bar stays full.
            fill = milestone == GameUtils.NoNextUpgrade ? 1f : (float)bl.Level / milestone;
        }
        else
        {
            Active(GEMP.Events.UISpriteIdleBuildingProgress, false, custom);
            Text(GEMP.Events.ButtonBuilding, PriceText(b.PurchasePrice, Money()), custom);
            Text(GEMP.Events.GOBuildinLevelText, string.Format(CultureInfo.InvariantCulture, "0/{0}", milestone), custom);
            Text(GEMP.Events.UITextIdleRewardCount, "+" + Number(b.BasicIncome), custom);
            GEMP.Emit(GEMP.Events.UISetInteractable, new UISetInteractable_Message(GEMP.Events.ButtonBuilding,
                ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, b.PurchasePrice, false), custom));
            fill = 0f;
        }
        Fill(GEMP.Events.UISpriteLevelProgressIdle, fill, custom);
    }

    /// <summary>How many times the money on hand a price may be and still be shown to the coin.</summary>
    public const int ExactPriceReach = 10;

    /// <summary>
    /// A price on a row's button: to the coin while it is within reach, at most
    /// <see cref="ExactPriceReach"/> times the money on hand, where the player counts towards
    /// it; further off in short form ("1.4M"), where only its size matters and the digits would
    /// crowd the button.
    /// </summary>
    public static string PriceText(long price, long money)
        => price <= ExactPriceReach * Math.Max(0L, money) ? price.ToString(CultureInfo.InvariantCulture) : GEMPUIEntityTextResource.Abbreviate(price);

    private static long Money() => ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);

    /// <summary>"Complete level N to unlock" for a building that opens when the player reaches <paramref name="availableAtLevel"/>.</summary>
    public static string UnlockText(int availableAtLevel)
        => string.Format(CultureInfo.InvariantCulture, "Complete level {0} to unlock", Math.Max(1, availableAtLevel - 1));

    /// <summary>"level/next milestone"; past the last milestone only the level, since no goal is left to show.</summary>
    public static string LevelText(int level, int milestone)
        => milestone == GameUtils.NoNextUpgrade
            ? Number(level)
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", level, milestone);

    private static void Active(GEMP.Events tag, bool active, EntityCustomData custom)
        => GEMP.Emit(GEMP.Events.EntitySetActive, new EntitySetActive_Message(tag, active, custom));

    private static void Text(GEMP.Events tag, string text, EntityCustomData custom)
        => GEMP.Emit(GEMP.Events.UISetText, new UISetText_Message(tag, text, custom));

    private static void Fill(GEMP.Events tag, float fill, EntityCustomData custom)
        => GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(tag, fill, custom, true));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
