/*
 * Checks that saved values outlive a restart of the app and that damaged storage does not stop it.
 * Values go in through SaveDataManager or the AutoSave wrappers. The first part of a path picks
 * the segment, and a segment is stored as one JSON string in Preferences. Restart separates what
 * was written from what is read back.
 */
using SquadBattle.Engine.Storage;
using SquadBattle.Framework.Save;

namespace SquadBattle.Framework.Tests.Save;

public sealed class SaveDataTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Changes_after_the_last_frame_survive_a_restart_beside_what_was_stored()
    {
        Preferences.SetString("GameSaveData-a", """{"old":true}""");
        // Both kinds of slash split the path: a is the segment, and c nests in b next to the
        // stored old.
        SaveDataManager.It.ChangeData(@"a\b/c", 6);
        new AutoSaveData<int>("coins", 5).Value++;
        new AutoSaveDic<CanSaveVector3>("places/all", new()).Set("home", new CanSaveVector3(Vec3.Up));
        // No TrySave comes before this, so Restart itself has to bring the pending changes into
        // storage.
        app.Restart();

        Assert.Equal("""{"old":true,"b":{"c":6}}""", Preferences.GetString("GameSaveData-a"));
        Assert.Equal(6, new AutoSaveData<int>("coins", 5).Value);
        Assert.Equal(Vec3.Up, new AutoSaveDic<CanSaveVector3>("places/all", new()).Get("home").ToVector3());
    }

    /// <summary>The game saves every frame; a value changed again after one save must reach the next.</summary>
    [Fact]
    public void A_value_changed_again_after_a_save_is_saved_again()
    {
        var coins = new AutoSaveData<int>("purse/coins", 0);
        foreach (int value in (int[])[5, 7])
        {
            coins.Value = value;
            SaveDataManager.It.TrySave();
        }

        Assert.Equal("""{"coins":7}""", Preferences.GetString("GameSaveData-purse"));
        app.Restart();
        Assert.Equal(7, new AutoSaveData<int>("purse/coins", 0).Value);
    }

    [Fact]
    public void A_damaged_segment_starts_afresh_and_what_it_held_is_kept_beside_it()
    {
        Preferences.SetString("GameSaveData-torn", """{"n":""");
        Preferences.SetString("GameSaveData-whole", """{"n":2}""");
        Preferences.SetInt("GameSaveData-typed", 7);
        Preferences.SetString("GameSaveData-twice", """{"a":{"n":1,"n":2}}""");

        // The torn segment falls back to the default 9 while whole still yields its stored 2, so
        // damage stays within its own segment.
        Assert.Equal((9, 2), (new AutoSaveData<int>("torn/n", 9).Value, new AutoSaveData<int>("whole/n", 9).Value));
        Assert.Equal(9, new AutoSaveData<int>("typed/n", 9).Value);
        Assert.Equal(9, new AutoSaveData<int>("twice/a/n", 9).Value);
        app.Restart();

        Assert.Equal(["""{"n":""", "7", """{"a":{"n":1,"n":2}}"""], new[] { "torn", "typed", "twice" }.Select(
            segment => Preferences.GetString($"GameSaveData-{segment}.unreadable")));
        // Creating the wrapper with its default was enough to put 9 into the fresh segment;
        // nothing assigned it.
        Assert.Equal("""{"n":9}""", Preferences.GetString("GameSaveData-torn"));
        Assert.Collection(app.Errors, torn => Assert.Contains("torn.unreadable", torn),
            typed => Assert.Contains("typed.unreadable", typed), twice => Assert.Contains("twice.unreadable", twice));
    }

    [Fact]
    public void Observers_hear_every_assignment_last_added_first()
    {
        var heard = "";
        var data = new ObservableData<int>("key");
        data.AddObserver(_ => heard += "a");
        data.AddObserver(args => heard += ((ObservableData<int>)args.arg!).Value);
        // The chained assignment calls the setter twice with 1, and both calls notify although the
        // second changes nothing. The observer added last runs first, hence 1a each time.
        data.Value = data.Value = 1;
        data.RemoveAllObserver();
        data.Value = 2;

        Assert.Equal("1a1a", heard);
    }
}
