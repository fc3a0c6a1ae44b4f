/*
 * Checks the player's account as the local server stores it in Preferences and as the client shows
 * it. A test opens a TestAccount, changes it with Grant, with requests or by writing stored text
 * itself, and calls Restart where the result must come from storage and not from memory. The
 * account is kept in parts, such as AllCards and Inventorys, which are read separately, so damage
 * to one is set aside under a key ending in .unreadable. In those tests the order counts: write
 * the damaged text, restart to read it, then change something so that the account is saved again.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using static SquadBattle.Client.Tests.HttpServer.TestAccount;

namespace SquadBattle.Client.Tests.HttpServer;

public sealed class AccountTests
{
    [Theory]
    [InlineData("0|0|5", "0|0|9", 3)]
    [InlineData("10|4", "0|25", 1)]
    [InlineData("0", "0", 1)]
    public void Starter_cards_take_the_steps_that_are_free(string cards, string gold, int level)
    {
        // The two strings list the fragments and the gold that the steps cost. In the first row
        // two free steps lead to level 3, and the third, at 5 fragments and 9 gold, is not taken.
        // In the second row the first step costs 10 fragments, so the cards stay at level 1.
        using var account = new TestAccount((cards, gold));

        Assert.Equal(Enumerable.Repeat(level, 6), account.Player.OwnerCards.Select(card => card.level));
        // The levels are worked out while loading; merely opening a new account stores no cards.
        Assert.False(Preferences.Has("AllCards"));
    }

    [Theory]
    [InlineData(Cleric, 9, 100, "碎片不足", 0, 9, 100)]
    [InlineData(Knight, 4, 24, "金币不足", 1, 4, 24)]
    [InlineData(Knight, 5, 30, "", 2, 1, 5)]
    [InlineData(Cleric, 10, 0, "", 1, 0, 0)]
    public void An_upgrade_is_paid_for_or_refused_whole(
        int card, int fragments, int gold, string refusal, int level, int fragmentsLeft, int goldLeft)
    {
        // The cleric starts at level 0 and needs 10 fragments and no gold; the knight starts at
        // level 1 and needs 4 fragments and 25 gold. So 9 fragments or 24 gold are one short and
        // stay untouched, while 5 and 30 leave 1 and 5.
        using var account = new TestAccount();
        account.Grant(card, fragments);
        if (gold > 0)
            account.Grant(Gold, gold);

        var reply = account.Send<UpgradeCardResp>("upgrade_card", new UpgradeCardReq { card_id = card });
        // A further change after the reply makes the account save again. Anything that a refusal
        // had left half done in memory would then be stored and show up after the restart.
        account.Grant(10001, 1);
        account.Restart();

        Assert.Equal((refusal == "" ? 200u : 500u, refusal), (reply.code, reply.msg));
        Assert.Equal(
            (level, fragmentsLeft, goldLeft),
            (account.Player.GetCard(card).level, account.Player.GetInventory(card), account.Player.GetInventory(Gold)));
        // A card that is not yet unlocked can be looked up and reports level 0, but it must not be
        // listed among the owned ones.
        Assert.DoesNotContain(account.Player.OwnerCards, owned => owned.level == 0);
    }

    [Theory]
    [InlineData(11, 25, 140)]
    // Spare fragments worth more gold than the purse holds fill it, rather than wrap round to a debt.
    [InlineData(int.MaxValue, 25, int.MaxValue)]
    [InlineData(int.MaxValue / 20 + 5, 25, int.MaxValue)]
    public void The_last_upgrade_turns_spare_fragments_into_gold(int fragments, int gold, int goldLeft)
    {
        // The upgrade takes 4 fragments and the 25 gold, and each fragment left is worth 20 gold:
        // 11 - 4 = 7 gives 140. In the last row int.MaxValue / 20 + 1 fragments are left, worth
        // 2147483660, which is just 13 above the largest int.
        using var account = new TestAccount(("10|4", "0|25"));
        account.Grant(Knight, fragments);
        account.Grant(Gold, gold);

        Assert.True(account.Await(account.Player.UpgradeCard(Knight)));

        Assert.Equal((0, goldLeft), (account.Player.GetInventory(Knight), account.Player.GetInventory(Gold)));
        var again = account.Send<UpgradeCardResp>("upgrade_card", new UpgradeCardReq { card_id = Knight });
        Assert.Equal("已达到最大等级", again.msg);
    }

    [Fact]
    public void Decks_are_added_replaced_and_deleted_and_the_choice_stays_among_them()
    {
        using var account = new TestAccount();
        // Index 7 is new and adds a deck, index 2 exists and is replaced, and the first deck is
        // removed. Deleting a deck that is not there counts as a success and changes nothing.
        account.Await(account.Player.ChangeCardGroup(new(7, "New", [2, 201])));
        account.Await(account.Player.ChangeCardGroup(new(2, "Renamed", [2, 203])));
        account.Await(account.Player.DeleteCardGroup(account.Player.OwnerCardGroups[0]));
        Assert.True(account.Await(account.Player.DeleteCardGroup(new(9, "Unknown", [2]))));
        // The choice is a position in the list, not a deck's own index. Two decks are left, so 7
        // lies past the end and comes back as 1, the last position.
        account.Player.current_select_card_group = 7;
        // Taken before the restart, so that the client's own copy can be compared with what the
        // server stored.
        string cached = HttpJson.Write(account.Player.OwnerCardGroups);

        account.Restart();

        Assert.Equal(
            """[{"index":2,"name":"Renamed","card_ids":[2,203]},{"index":7,"name":"New","card_ids":[2,201]}]""",
            cached);
        Assert.Equal(cached, HttpJson.Write(account.Player.OwnerCardGroups));
        Assert.Equal(1, account.Player.current_select_card_group);
    }

    [Fact]
    public void Cards_that_the_tables_lack_stay_in_the_account_but_out_of_the_lobby()
    {
        using var account = new TestAccount();
        // An account from another version: a card since removed, and one above the levels that the table has.
        Preferences.SetString("AllCards", """[{"id":2,"level":1},{"id":999,"level":3},{"id":207,"level":99}]""");
        // And a deck that an edit left without its list.
        Preferences.SetString(
            "AllCardGroups", """[{"index":1,"name":"Old","card_ids":[2,999,207]},{"index":2,"name":"Bare"}]""");
        account.Restart();

        Assert.Equal([new CardData(2, 1)], account.Player.OwnerCards);
        Assert.Equal(["Old: 2", "Bare: "], account.Player.OwnerCardGroups.Select(
            group => $"{group.name}: {string.Join(",", group.card_ids)}"));
        Assert.False(CardHelper.HasCanUpgradeCard(judgeNeedGold: true));

        account.Grant(Knight, 4);
        account.Grant(Gold, 25);
        // The upgrade makes the account write its cards and decks again. The entries hidden from
        // the lobby must be written back with the rest, or a version that knows them would find
        // them gone.
        Assert.True(account.Await(account.Player.UpgradeCard(Knight)));
        Assert.Contains("\"id\":999", Preferences.GetString("AllCards"));
        Assert.Contains("[2,999,207]", Preferences.GetString("AllCardGroups"));
    }

    /// <summary>
    /// The position in a warning counts from 0 in the stored list, so the second 203 of
    /// [2,203,203,206] is at 2. Cards 2 and 3 are heroes; a deck without a hero is accepted as it
    /// is and causes no warning.
    /// </summary>
    [Theory]
    [InlineData("[2,203,203,206]", "2,203,206", "holds card 203 again at 2")]
    [InlineData("[2,2,204]", "2,204", "holds card 2 again at 1")]
    [InlineData("[201,204,2,205]", "2,201,204,205", "holds its hero 2 out of its place")]
    [InlineData("[2,204,3,205]", "2,204,205", "holds a second hero 3")]
    [InlineData("[204,205]", "204,205", null)]
    public void A_deck_shows_its_hero_first_and_each_card_once(string stored, string shown, string? warning)
    {
        using var account = new TestAccount();
        // Makes the account own the cards that the decks use, so that a card disappears from a
        // deck because of its place there and not because it is missing.
        Preferences.SetString("AllCards", HttpJson.Write(new[] { 2, 3, 201, 203, 204, 205, 206 }.Select(
            id => new CardData(id, 1))));
        Preferences.SetString("AllCardGroups", $$"""[{"index":1,"name":"Old","card_ids":{{stored}}}]""");

        account.Restart();

        Assert.Equal(shown, string.Join(",", account.Player.OwnerCardGroups[0].card_ids));
        // Comparing the whole list of results demands exactly one warning with this beginning, or
        // none at all when no warning is expected.
        Assert.Equal(
            warning is null ? [] : [true],
            account.App.Warnings.Select(logged => logged.StartsWith($"The account's squad 1 {warning}; it ")));
        // The order is put right for display; the stored deck keeps its text.
        Assert.Contains(stored, Preferences.GetString("AllCardGroups"));
    }

    [Fact]
    public void A_deletion_that_fails_leaves_the_deck_whole()
    {
        using var account = new TestAccount();
        // Sends each request to an endpoint that the server does not have, so the deletion gets a
        // failure as its reply. The logged request type shows that a deck is deleted through the
        // same request that changes one.
        NetworkDriver.CustomHttpReq = (_, request) => LocalHttpServer.HttpReq(
            $"{NetworkDriver.Config.http_url}{NetworkDriver.Config.passport_server}unheard_of", request);

        Assert.False(account.Await(account.Player.DeleteCardGroup(account.Player.OwnerCardGroups[0])));

        // The client's copy must still hold its cards, so it may not be emptied before the server
        // has agreed.
        Assert.Equal([2, 203, 204, 206], account.Player.OwnerCardGroups[0].card_ids);
        Assert.Equal(["LocalHttpServer  没有实现对应接口: unheard_of   ChangeCardGroupReq"], account.App.Errors);
    }

    /// <summary>
    /// The first two sums lie beyond the largest int and stop there instead of wrapping to a
    /// negative count. The third, 20 - 50, stops at 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(20, -50, 0)]
    public void A_count_stays_between_none_and_the_largest(int held, int added, int total)
    {
        using var account = new TestAccount();
        account.Grant(Gold, held);
        account.Grant(Gold, added);

        account.Restart();

        Assert.Equal(total, account.Player.GetInventory(Gold));
        // A stored count below zero would be reported as a bad entry on loading, so the silence
        // confirms that the limit was applied before saving.
        Assert.Empty(account.App.Warnings);
    }

    [Fact]
    public void A_change_just_before_quitting_is_kept()
    {
        using var account = new TestAccount();
        // The reply is not awaited and no frame is stepped here before the restart, so the change
        // has to be written out on the way down.
        LocalHttpServer.HttpReq(
            $"{NetworkDriver.Config.http_url}{NetworkDriver.Config.passport_server}debug_req",
            new DebugReq { add_data = { ["10001"] = 250 } });

        account.Restart();

        Assert.Equal((250, 250), (account.Player.GetScore(), account.Player.GetInventory(CurrencyType.Score)));
    }

    /// <summary>
    /// The rows cover text that breaks off, and valid JSON of the wrong shape: null for a list, a
    /// list for the inventory, a number for the claimed scores.
    /// </summary>
    [Theory]
    [InlineData("AllCards", "[{\"id\":")]
    [InlineData("AllCardGroups", "null")]
    [InlineData("Inventorys", "{\"10000\":50,")]
    [InlineData("Inventorys", "[50]")]
    [InlineData("ReceivedAwardScores", "50")]
    public void An_unreadable_part_of_the_account_is_set_aside(string part, string stored)
    {
        using var account = new TestAccount();
        Preferences.SetString(part, stored);

        account.Restart();

        // A part that cannot be read falls back to what a new account has, so the six starter
        // cards, no gold and an empty bag appear whichever part was damaged.
        Assert.Equal(6, account.Player.OwnerCards.Count);
        Assert.Equal(0, account.Player.GetInventory(Gold));
        Assert.Empty(BagPanel.Select());
        Assert.Equal(stored, Preferences.GetString($"{part}.unreadable"));

        // Another that cannot be read later keeps the first beside it; the same one again is not kept twice.
        foreach (string later in (string[])["[", "[", stored])
        {
            Preferences.SetString(part, later);
            account.Restart();
        }

        // Three names are probed although two copies are expected. The null for the third shows
        // that neither the repeated "[" nor the return of the first text made another copy.
        Assert.Equal([stored, "[", null], ((string[])["", "-2", "-3"]).Select(copy => $"{part}.unreadable{copy}")
            .Select(key => Preferences.Has(key) ? Preferences.GetString(key) : null));
    }

    /// <summary>The profile's file as an edit may leave it: a value stored as a number, or without its type.</summary>
    [Theory]
    [InlineData("AllCards", "i:7", "7")]
    [InlineData("Inventorys", "f:1.5", "1.5")]
    [InlineData("AllCardGroups", """[{"index":1,"name":"Old","card_ids":[2]}]""", null)]
    [InlineData("ReceivedAwardScores", "[50]", null)]
    public void A_part_of_the_account_stored_as_no_text_is_set_aside(string part, string stored, string? setAside)
    {
        using var account = new TestAccount();
        account.Grant(Gold, 50);
        string file = Path.Combine(account.App.Profile, Preferences.FileName);

        // The edit runs while the game is closed; made earlier, it would be overwritten when the
        // game saves on its way out.
        account.Restart(() =>
        {
            var values = JsonNode.Parse(File.ReadAllText(file))!;
            values[part] = stored;
            File.WriteAllText(file, values.ToJsonString());
        });
        // The change makes the account save and the second restart loads it again. The error below
        // must still be there just once, so the damage is dealt with in the first load and does
        // not come back.
        account.Grant(Cleric, 1);
        account.Restart();

        // A value with a readable type is set aside as its text, 7 for i:7. Where no type can be
        // read, the raw text is kept as it stands, which a null in the row stands for.
        Assert.Equal(setAside ?? stored, Preferences.GetString($"{part}.unreadable"));
        Assert.Single(
            account.App.Errors, $"The account's {part} cannot be read and was set aside as {part}.unreadable.");
    }

    /// <summary>
    /// Each row spoils one entry and leaves a good one beside it. Of two entries with the same id
    /// the first wins, so 5 is kept and 9 dropped, but a property given twice inside one entry
    /// spoils that entry. Entries are counted from 0, and 9999999999 fails because it does not fit
    /// an int.
    /// </summary>
    [Theory]
    [InlineData("Inventorys", """{"10000":50,"gold":7}""", "10000=50", "\"gold\" is not an item id")]
    [InlineData("Inventorys", """{"10000":-50,"10001":7}""", "10001=7", "\"10000\" has a count -50 below zero")]
    [InlineData("Inventorys", """{"10000":"50","10001":7}""", "10001=7", "\"10000\" has a count \"50\" that")]
    [InlineData("Inventorys", """{"10000":9999999999,"10001":7}""", "10001=7", "\"10000\" has a count 9999999999")]
    [InlineData("Inventorys", """{"10000":null,"10001":7}""", "10001=7", "\"10000\" has a count null")]
    [InlineData("Inventorys", """{"10000":5,"10000":9}""", "10000=5", "\"10000\" is stored twice")]
    [InlineData("Inventorys", """{"10000":50,"\ud800":7}""", "10000=50", "\"\\ud800\" is not an item id")]
    [InlineData("AllCards", """[{"id":2,"level":"1"},{"id":201,"level":1}]""", "201:1", "entry 0 {\"id\":2")]
    [InlineData("AllCards", """[{"id":2,"level":1},null]""", "2:1", "entry 1 null is not")]
    [InlineData("AllCards", """[{"id":2,"level":1},{"id":2,"level":3}]""", "2:1", "1 {\"id\":2,\"level\":3} repeats")]
    [InlineData("AllCards", """[{"id":2,"level":1,"level":2},{"id":201,"level":1}]""", "201:1", "entry 0")]
    [InlineData("AllCardGroups", """[{"index":1,"card_ids":[2]},{"index":2,"card_ids":"2"}]""", "1:2", "entry 1")]
    [InlineData("AllCardGroups", """[{"index":1,"card_ids":[2]},{"index":1,"card_ids":[]}]""", "1:2", "repeats the id")]
    [InlineData("ReceivedAwardScores", """[50,"100",200]""", "50 200", "entry 1 \"100\" is not")]
    [InlineData("ReceivedAwardScores", """[50,50]""", "50", "entry 1 50 repeats the id 50")]
    public void A_bad_entry_is_left_out_alone_and_the_part_as_stored_is_kept(
        string part, string stored, string seen, string warning)
    {
        using var account = new TestAccount();
        Preferences.SetString(part, stored);

        account.Restart();
        // Makes the account save without the bad entry, so the copy under .unreadable is then the
        // one place that still has the full text.
        account.Grant(Cleric, 1);

        var player = account.Player;
        Assert.Equal(seen, part switch
        {
            "AllCards" => string.Join(" ", player.OwnerCards.Select(card => $"{card.id}:{card.level}")),
            "AllCardGroups" => string.Join(" ", player.OwnerCardGroups.Select(
                group => $"{group.index}:{string.Join(",", group.card_ids)}")),
            "Inventorys" => string.Join(" ", player.Data.all_currency.Where(item => item.Key != $"{Cleric}")
                .Select(item => $"{item.Key}={item.Value}")),
            _ => string.Join(" ", player.Data.receivedAwardScores),
        });
        Assert.Equal(stored, Preferences.GetString($"{part}.unreadable"));
        Assert.Single(account.App.Warnings, logged => logged.StartsWith($"The account's {part} ")
            && logged.Contains(warning) && logged.EndsWith($"kept as {part}.unreadable."));
        // A bad entry is a warning; an error is kept for a part that cannot be read as a whole.
        Assert.Empty(account.App.Errors);
    }

    [Theory]
    [InlineData('f', "NaN")]
    [InlineData('f', "Infinity")]
    [InlineData('s', "abc")]
    [InlineData('i', "11")]
    public void A_rank_score_that_is_no_number_is_set_aside(char type, string setAside)
    {
        using var account = new TestAccount();
        // The score can be stored under three types, and the row picks one. The invariant culture
        // keeps the parsing independent of the machine's language.
        if (type == 'f')
            Preferences.SetFloat("RankScore", float.Parse(setAside, CultureInfo.InvariantCulture));
        else if (type == 'i')
            Preferences.SetInt("RankScore", int.Parse(setAside, CultureInfo.InvariantCulture));
        else
            Preferences.SetString("RankScore", setAside);

        account.Restart();
        account.Grant((int)CurrencyType.Score, 30);

        // The count begins at 0 again, so 30 is the whole score. The stored integer 11 is set
        // aside like the text, as adding to it would have given 41.
        Assert.Equal((30, 30), (account.Player.GetScore(), account.Player.GetInventory(CurrencyType.Score)));
        Assert.Equal(setAside, Preferences.GetString("RankScore.unreadable"));
    }

    /// <summary>A killed game leaves the file as it is between two frames, since it is replaced in one step.</summary>
    [Fact]
    public void A_kill_in_any_frame_of_a_claim_and_its_unlock_leaves_a_whole_account()
    {
        using var account = new TestAccount();
        account.Grant(10001, 200);
        account.Grant(Knight, 4);
        account.Grant(Gold, 25);
        // Lets the grants reach the file, so that the first copy taken below already holds them.
        account.App.Step(2);
        string file = Path.Combine(account.App.Profile, Preferences.FileName);
        // Play runs up to its first wait here and goes on as the frames are stepped, so the file
        // can be read between its steps.
        var (play, leftBehind) = (Play(), new List<string>());
        account.App.StepUntil(() =>
        {
            leftBehind.Add(File.ReadAllText(file));
            return play.IsCompleted;
        });

        // The query is lazy: the restarts happen in the ToList below, after the claim has run to
        // its end and its files have been collected. Distinct keeps the order in which the
        // contents first appeared.
        var found = leftBehind.Distinct().Select(stored =>
        {
            account.Restart(() => File.WriteAllText(file, stored));
            var player = account.Player;
            return $"claims {player.Data.receivedAwardScores.Count}, gold {player.GetInventory(Gold)}, "
                + $"cleric {player.GetCard(Cleric).level}+{player.GetInventory(Cleric)}, "
                + $"knight {player.GetCard(Knight).level}+{player.GetInventory(Knight)}";
        });

        // The second and third files differ in text but load as the same account, so a kill
        // between them loses nothing. No line shows a claim without its cleric, or gold spent
        // without the knight's new level.
        Assert.Equal(
            [
                "claims 0, gold 25, cleric 0+0, knight 1+4",
                "claims 1, gold 25, cleric 1+2, knight 1+4",
                "claims 1, gold 25, cleric 1+2, knight 1+4",
                "claims 1, gold 0, cleric 1+2, knight 2+0",
            ],
            found.ToList());

        async Task Play()
        {
            await NetworkDriver.HttpReq<HttpMsg, ReceiveScoreAwardResp>(
                "score_award", new ReceiveScoreAwardReq { Scores = [200] });
            await account.Player.UpgradeCard(Cleric);
            await account.Player.UpgradeCard(Knight);
            // Keeps the task open for a few frames, because the collecting stops once it completes
            // and would otherwise miss a last write.
            await Wait.Frames(3);
        }
    }
}
