using System.Text.Json;

namespace Tessary.Tests.Cloud;

/// <summary>
/// The progress is written whole under a revision of its own, so that a write held up on its way for minutes can
/// never land over newer progress, nor under a take-over of the record's.
/// </summary>
public sealed class ProgressWriteTests : ClientTest
{
    const string MovedOn = "The progress has moved on: read the record and write again.";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_of_progress_that_lands_late_is_refused_and_rolls_nothing_back(bool killedMeanwhile)
    {
        CreateAccount();
        var late = WinHeldOnItsWay(0);
        if (killedMeanwhile)
            Game.Restart(killed: true);
        else
            late.Refuse();
        Game.Sync();
        WinAndWrite(1);
        Game.AwaitAnswers();

        Assert.Contains(MovedOn, DeliverLate(late));
        Game.Sync();
        Assert.Equal(["pack_0", "pack_1"], Cloud.StarsCollected);
        AssertTheRecordHoldsThisDevicesProgress();
    }

    // The record's progress is taken over only once the write in doubt can land no more, or the take-over would be
    // of a record that then changes under it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_take_over_waits_until_a_write_of_progress_in_doubt_can_land_no_more(bool killedMeanwhile)
    {
        CreateAccount();
        WinAndWrite(0);
        Game.AwaitAnswers();
        var late = WinHeldOnItsWay(1);
        if (killedMeanwhile)
            Game.Restart(killed: true);
        else
            late.Refuse();
        EditPlayer("""{"CurrentDevice":"other"}""");
        Game.Sync();

        Assert.Contains(Wire.SentTo("PUT classes/Player"), it => it.Body == """{"progressRevision":2}""");
        Assert.Equal(["pack_0"], Cloud.StarsCollected);
        Assert.Contains(MovedOn, DeliverLate(late));
        Game.Sync();
        AssertTheRecordHoldsThisDevicesProgress();
    }

    [Fact]
    public void A_write_of_progress_that_fails_goes_again_with_a_sync_a_little_later()
    {
        CreateAccount();
        WinHeldOnItsWay(0).Refuse();
        Game.StepSeconds(6);
        Game.AwaitAnswers();

        AssertTheRecordHoldsThisDevicesProgress();
        Assert.Equal(["pack_0"], Cloud.StarsCollected);
    }

    /// <returns>The write of the win, which the backend has not seen.</returns>
    Exchange WinHeldOnItsWay(int level)
    {
        Wire.Holding = "PUT classes/Player";
        WinAndWrite(level);
        Game.AwaitAnswers();
        Wire.Holding = null;
        return Wire.Held.Single();
    }

    // As the level does once it is won.
    void WinAndWrite(int level)
    {
        Win(level);
        Cloud.UpdatePlayer(
            new() { ["packsProgress"] = Cloud.packsProgress, ["starsCollected"] = Cloud.starsCollected }
        );
    }

    void AssertTheRecordHoldsThisDevicesProgress()
    {
        Assert.Equal(Cloud.StarsCollected, Player["starsCollected"].Deserialize<List<string>>());
        Assert.Equal(Cloud.PacksProgress, Player["packsProgress"].Deserialize<Dictionary<string, int>>());
    }
}
