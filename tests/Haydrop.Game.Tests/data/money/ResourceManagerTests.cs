/*
 * Tests the static resource store, which holds committed counts and, separately, counts pending in
 * a transaction. Init fills the committed counts from the save; additions go to either side,
 * chosen by their last argument, and CompleteTransaction or DiscardTransaction settles the pending
 * ones. Changes are announced as UpdateResource_Message events, which Updates reads back in order.
 * Because the store is static, tests call Init, mostly through StartWith, before using it.
 */
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Money;
using static Assets.Scripts.Manager.ResourceManager;

namespace Haydrop.Game.Tests.Data.Money;

public class ResourceManagerTests : DataTestBase
{
    private const ResourceType Money = ResourceType.MONEY;

    private List<(ResourceType Type, int Count, bool Transaction, bool IsAdd)> Updates()
        => Events.Of<UpdateResource_Message>().Select(m => (m.Type, m.Count, m.Transaction, m.IsAdd)).ToList();

    /// <summary>A store started from a save holding <paramref name="money"/> (none: a new player), with the events so far forgotten.</summary>
    private void StartWith(int? money)
    {
        // The save must be set before Init reads it. Events are cleared in between, so what Init
        // itself announces can still be checked.
        DataManager.PlayerData.Resources = money is int m ? [new(Money, m)] : [];
        Events.Clear();
        Init();
    }

    [Fact]
    public void A_new_player_starts_with_100_and_no_event()
    {
        StartWith(null);
        Assert.Equal(100, HasResourceByType(Money, false));
        Assert.Empty(Updates());
    }

    [Fact]
    public void A_saved_count_is_announced_once()
    {
        StartWith(250);
        Assert.Equal(250, HasResourceByType(Money, false));
        Assert.Equal([(Money, 250, false, false)], Updates());
    }

    /// <summary>
    /// Sets the list directly, since StartWith can only write a single entry.
    /// </summary>
    [Fact]
    public void A_save_that_lists_money_twice_keeps_the_first_count()
    {
        DataManager.PlayerData.Resources = [new(Money, 70), new(Money, 9000)];
        Init();
        Assert.Equal(70, HasResourceByType(Money, false));
        Assert.Contains(Logged, l => l.Text.Contains("twice"));
    }

    /// <summary>
    /// The result tells whether the price was covered, not whether anything was taken: holding 40
    /// against 50 with clamping returns false, yet empties the count and announces it.
    /// </summary>
    [Theory]
    [InlineData(40, 50, false, false, 40, false)]
    [InlineData(40, 50, true, false, 0, true)]
    [InlineData(50, 50, false, true, 0, true)]
    [InlineData(80, 30, false, true, 50, true)]
    [InlineData(80, 30, true, true, 50, true)]
    public void A_payment_is_made_only_when_covered_unless_clamped(int held, int price, bool clamp, bool enough, int after, bool announced)
    {
        StartWith(held);
        // Starting from a save announces the count, and that event must not mix with those of the
        // payment.
        Events.Clear();

        Assert.Equal(enough, SpendResourceByType(Money, price, clamp, false));

        Assert.Equal(after, HasResourceByType(Money, false));
        Assert.Equal(announced ? [(Money, after, false, false)] : [], Updates());
    }

    /// <summary>
    /// Events carry the new total and not the amount added: 10 and 5 give 15, then 7 more give 22.
    /// </summary>
    [Fact]
    public void Additions_are_announced_with_the_new_count()
    {
        StartWith(10);
        Events.Clear();
        AddResourceByType(Money, 5, false);
        AddResourceByType(new DataManager.PlayerPrefsDataObject.ResourceType(Money, 7), false);
        Assert.Equal([(Money, 15, false, true), (Money, 22, false, true)], Updates());
    }

    /// <summary>
    /// Plain int addition would wrap to a negative count here. An addition at the limit changes
    /// nothing but is still announced, and the final -20 is taken from the limit itself, not from
    /// the larger sum.
    /// </summary>
    [Fact]
    public void A_gain_past_the_largest_count_stops_there_instead_of_turning_into_a_debt()
    {
        StartWith(int.MaxValue - 10);
        AddResourceByType(Money, 50, true);
        Events.Clear();

        CompleteTransaction();
        AddResourceByType(Money, 1, false);

        Assert.Equal(int.MaxValue, HasResourceByType(Money, false));
        Assert.Equal([(Money, int.MaxValue, false, true), (Money, 0, true, false), (Money, int.MaxValue, false, true)], Updates());
        AddResourceByType(Money, -20, false);
        Assert.Equal(int.MaxValue - 20, HasResourceByType(Money, false));
    }

    /// <summary>
    /// A negative payment adds, so the first two rows push past the upper limit; int.MinValue is
    /// the hard one, as its negation does not fit an int. The last row would go below 0 and is
    /// clamped there.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, -1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, int.MinValue, int.MaxValue)]
    [InlineData(0, int.MaxValue, 0)]
    public void A_payment_never_wraps_the_count_round(int held, int paid, int left)
    {
        StartWith(held);

        SpendResourceByType(Money, paid, true, false);

        Assert.Equal(left, HasResourceByType(Money, false));
    }

    [Fact]
    public void Completing_a_transaction_commits_the_pending_count()
    {
        StartWith(100);
        AddResourceByType(Money, 30, true);
        Events.Clear();

        CompleteTransaction();

        // The committed total comes first, 100 + 30, and then the pending count is reported as 0
        // with its transaction flag set.
        Assert.Equal([(Money, 130, false, true), (Money, 0, true, false)], Updates());
        Assert.Equal(130, HasResourceByType(Money, false));
        Assert.Equal(0, GetTransactionCount(Money));
    }

    [Fact]
    public void Discarding_a_transaction_drops_the_pending_count()
    {
        StartWith(100);
        AddResourceByType(Money, 30, true);
        Events.Clear();

        DiscardTransaction(Money);
        DiscardTransaction(Money); // nothing pending any more: nothing happens

        Assert.Equal([(Money, 0, true, false)], Updates());
        Assert.Equal(100, HasResourceByType(Money, false));
        AddResourceByType(Money, 5, true);
        // Without a type, the call clears pending money as well.
        DiscardTransaction();
        Assert.Equal(0, GetTransactionCount(Money));
    }

    /// <summary>
    /// A missing pending entry is not the same as a count of 0: even asking for 0 fails. On the
    /// committed side, exactly the held amount is enough.
    /// </summary>
    [Fact]
    public void An_empty_pending_map_holds_nothing()
    {
        StartWith(100);
        Assert.False(HasResourceByType(Money, 0, true));
        Assert.Equal(0, HasResourceByType(Money, true));
        Assert.True(HasResourceByType(Money, 100, false));
        Assert.False(HasResourceByType(Money, 101, false));
    }

    /// <summary>
    /// The added 900 lives only in the store and not in the save data, so Init returns to 100.
    /// </summary>
    [Fact]
    public void A_later_Init_brings_back_the_saved_counts()
    {
        StartWith(100);
        AddResourceByType(Money, 900, false);
        Init();
        Assert.Equal(100, HasResourceByType(Money, false));
    }

    /// <summary>
    /// Reading a count does not start the store by itself but throws, whereas asking for the data
    /// to save does start it.
    /// </summary>
    [Fact]
    public void The_store_is_not_used_before_it_starts()
    {
        ResetForTests();
        Assert.Throws<InvalidOperationException>(() => HasResourceByType(Money, false));
        Assert.Equal(100, GetResourceForSave().Single().Count); // a save starts it
    }

    [Fact]
    public void A_random_count_is_drawn_from_the_lower_bound_up_to_but_excluding_the_upper()
    {
        GameRandom.Seed(7);
        // The 999 is ignored: only the type is taken from the first argument, and the count comes
        // from the range. The 400 draws make sure all four possible counts turn up.
        var counts = Enumerable.Range(0, 400)
            .Select(_ => GetRandomCountResource(new(Money, 999), new Vector2Int(3, 7)))
            .ToList();
        Assert.All(counts, c => Assert.Equal(Money, c.Type));
        Assert.Equal([3, 4, 5, 6], counts.Select(c => c.Count).Distinct().Order());
    }
}
