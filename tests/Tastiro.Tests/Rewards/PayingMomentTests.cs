/*
 * Performs each kind of payment against a store that records its writes and durable commits, then
 * checks that a commit followed the last write to a key the payment can touch.
 */
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Store;
using Tastiro.Tests.Menus;

namespace Tastiro.Tests.Rewards;

/// <summary>What the menus pay (a wheel prize, a bag's character) reaches the disk at once, not at the next scene change.</summary>
public class PayingMomentTests
{
    public static TheoryData<string> Moments => new() { "wheel prize", "paid bag", "free bag" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_moment_that_pays_is_committed_durably_after_its_last_write(string moment)
    {
        var store = new RecordingStore();
        var w = RewardWorld.Create(store).Returning(coins: 5000);
        string[] paid;
        if (moment == "wheel prize")
        {
            w.Store.SetInt(Keys.GotGift, 1);
            w.Open(SceneNames.Roullete);
            RewardWorld.SpinToPrize(w);
            paid = [Keys.Coins, Keys.OnHouse, Keys.GotGift];
        }
        else
        {
            // One bag on the house makes the purchase free; without it the 5000 coins have to
            // cover the price.
            if (moment == "free bag") w.Store.SetInt(Keys.OnHouse, 1);
            w.Open(SceneNames.SupriseBag);
            w.Frames();
            w.Find<BuyersCtrl>().Ok();
            paid = [Keys.Coins, Keys.OnHouse, .. Roster.Default.Entries.Select(e => Keys.Character(e.Name))];
        }
        // FindLastIndex gives a zero-based position while AfterWrites is compared as a count: if
        // the last paying write is at index 4, the commit must come after at least 5 writes.
        var last = store.Writes.FindLastIndex(x => paid.Contains(x.Key));
        Assert.True(last >= 0, "nothing was paid");
        Assert.Contains(store.Durable, d => d.AfterWrites > last);
    }
}
