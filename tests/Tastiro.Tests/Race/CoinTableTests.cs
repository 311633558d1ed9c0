/*
 * Ties the coin table to the coins a track places. Each tag in the table becomes one case: its
 * template builds a coin inside a RaceFixture, and the runner then touches it. A second test
 * checks the table alone, without a scene.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Store;
using Tastiro.Tracks;

namespace Tastiro.Tests.Race;

public class CoinTableTests
{
    public static TheoryData<string> CoinTags => new(CoinTable.All.Select(k => k.Tag));

    [Theory]
    [MemberData(nameof(CoinTags))]
    public void A_placed_coin_carries_its_kind_and_the_runner_pays_what_it_carries(string tag)
    {
        GameObject coin = null!;
        var f = new RaceFixture(s =>
        {
            coin = s.CreateObject(tag);
            coin.Transform.LocalPosition = new Vector3(50, 0, 0);
            TrackTemplates.All[tag].Build(coin, null!);
        }).Released();
        var kind = CoinTable.OfTag(tag)!;
        Assert.Same(kind, coin.GetComponent<CoinPickup>()!.Kind);
        Assert.Same(kind, CoinTable.Of(coin));
        // A bank of 1000 tells the two kinds apart: a race coin worth 5 gives 5 and 1000, a bank
        // coin worth 5 gives 0 and 1005.
        f.Store.SetInt(Keys.Coins, 1000);
        f.Touch(coin);
        // The second touch must pay nothing, since the totals below hold the value once.
        f.Touch(coin);
        Assert.Null(CoinTable.Of(coin)); // taken: it wears another tag now
        Assert.Equal(kind.ToRace ? kind.Value : 0, f.Store.GetInt(Keys.CurrentCoins));
        Assert.Equal(1000 + (kind.ToRace ? 0 : kind.Value), f.Store.GetInt(Keys.Coins));
    }

    [Fact]
    public void Each_tag_stands_once_and_race_and_bank_coins_come_in_the_same_values()
    {
        Assert.Equal(CoinTable.All.Count, CoinTable.All.Select(k => k.Tag).Distinct().Count());
        // Compared in table order, so the order of the two groups counts too.
        Assert.Equal(CoinTable.All.Where(k => k.ToRace).Select(k => k.Value), CoinTable.All.Where(k => !k.ToRace).Select(k => k.Value));
        Assert.Equal(new[] { 1, 5, 10, 20 }, CoinTable.Values);
        Assert.Null(CoinTable.OfTag(Tags.Currentmoney));
    }
}
