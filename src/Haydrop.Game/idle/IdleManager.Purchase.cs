using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Data.Save;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Audio;

namespace Assets.Scripts.Manager;

public sealed partial class IdleManager
{
    /// <summary>The buy/upgrade button of a row: buys a building that is open but not bought, upgrades a bought one.</summary>
    public void I_ButtonBuilding(object? data)
    {
        if (data is not EntityCustomData custom) return;
        var building = (GEMP.Events)custom.CustomId;
        if (!DataManager.BaseData.Buildings.TryGetValue(building, out var b)) return;
        // A building that is not open has nothing to buy yet.
        if (!DataManager.PlayerData.BuildingLevels.TryGetValue(building, out var bl) || bl is null) return;

        int paid;
        AnalyticsType sink;
        if (bl.Level <= 0)
        {
            var price = b.PurchasePrice;
            if (!Pay(price)) return;
            GameSound.Play(AudioData.SoundEffect.Purchase);
            bl.Id = building;
            bl.Level = 1;
            bl.NextLevelCost = b.UpgradePrice;
            bl.RewardCount = b.BasicIncome;
            SaveTrace.Building(building, bl.Level);
            GEMP.Emit(GEMP.Events.EntityParticleSystemPlay, new EntityParticleSystemPlay_Message(building));
            DataManager.SavePlayerPrefs();
            GEMP.Emit(building);
            SendAnalytics(AnalyticsType.ContentPurchaseBuilding, GAType.DESIGN_VALUE, (int)building);
            paid = price;
            sink = AnalyticsType.SinkPurchaseBuyBuilding;
        }
        else
        {
            var cost = bl.NextLevelCost;
            if (!Pay(cost)) return;
            GameSound.Play(AudioData.SoundEffect.Upgrade);
            bl.Level += 1;
            bl.NextLevelCost = FarmEconomy.Grow(b.UpgradePriceCoef, cost);
            bl.RewardCount = FarmEconomy.Grow(b.IncomeCoef, bl.RewardCount);
            SaveTrace.Building(building, bl.Level);
            DataManager.SavePlayerPrefs();
            SendAnalytics(AnalyticsType.ContentUpgradeBuilding, GAType.DESIGN_VALUE, bl.Level);
            paid = cost;
            sink = AnalyticsType.SinkPurchaseUpgradeBuilding;
        }

        SendAnalytics(sink, GAType.RESOURCE, paid);
        if (GameUtils.IfLastUpgrade(building))
        {
            // The milestone's model takes the old one's place, and gets a little celebration.
            GEMP.Emit(GEMP.Events.EntityDestroy, new EntityMessage(building));
            GEMP.Emit(building);
            Utills.Delay(this, FlourishDelay, () =>
            {
                GEMP.Emit(GEMP.Events.EntityParticleSystemPlay, new EntityParticleSystemPlay_Message(building));
                GEMP.Emit(GEMP.Events.EntityAnimatorSetTriger, new EntityAnimatorSetTriger_Message(building, "Deformation"));
            });
        }
        UpdateElements(building);
        DataManager.SavePlayerPrefs();
    }

    // A price below zero comes only from a damaged save; paying it would hand the player money.
    private static bool Pay(int price)
        => price >= 0 && ResourceManager.SpendResourceByType(ResourceManager.ResourceType.MONEY, price, false, false);
}
