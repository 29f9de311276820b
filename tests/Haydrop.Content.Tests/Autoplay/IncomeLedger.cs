using Haydrop.Engine;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;

namespace Haydrop.Content.Tests.Autoplay;

/// <summary>
/// Keeps, per building, what its production really paid and what the design data says it
/// should have paid over the same time: its reward divided by its cycle, the cycle being the
/// building's time over the happiness multiplier, summed frame by frame with the reward and
/// multiplier of the moment. Both are counted from a building's first reward to its last, so
/// no cycle is cut in half at either end.
/// </summary>
internal sealed class IncomeLedger : Component, ICompleteIdleTimer
{
    public sealed class Account
    {
        public int Cycles;
        public int Paid;
        public double Expected;
        public double ExpectedAtLastReward;
    }

    private readonly Dictionary<GEMP.Events, Account> _accounts = new();

    public IReadOnlyDictionary<GEMP.Events, Account> Accounts => _accounts;

    protected override void Awake() => GEMP.AddAllInterfaceListeners(this);

    protected override void OnDestroy() => GEMP.RemoveAllInterfaceListeners(this);

    protected override void Update(float dt)
    {
        var player = DataManager.PlayerData;
        foreach (var (building, account) in _accounts)
        {
            if (!player.BuildingLevels.TryGetValue(building, out var bl) || bl.Level < 1) continue;
            var design = DataManager.BaseData.Buildings[building];
            account.Expected += bl.RewardCount * player.CurrentHappinessRatio / design.Time * dt;
        }
    }

    public void I_CompleteIdleTimer(object? data)
    {
        if (data is not CompleteIdleTimer_Message m) return;
        var reward = DataManager.PlayerData.BuildingLevels[m.Building].RewardCount;
        if (!_accounts.TryGetValue(m.Building, out var account))
        {
            // The first reward opens the account: from here on every cycle is whole.
            _accounts[m.Building] = new Account();
            return;
        }
        account.Cycles++;
        account.Paid += reward;
        account.ExpectedAtLastReward = account.Expected;
    }
}
