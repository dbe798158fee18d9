using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

// The progress and the bought packs are written whole, as this device holds them when the write leaves (the backend
// adds the bought packs to those it holds, so that no write takes one away), and each write names the revision of the
// record's progress that it makes: the one after the revision that this device last saw. The backend applies it only on
// that revision, so a write that comes late, after a newer one, is refused and never rolls the progress back. At most
// one write is on the way. One that has an unknown outcome may still land while its revision is the record's latest,
// and so the record is not believed until a read shows it has moved on: if it hasn't, a fence goes out first, a write
// of that same revision with no progress in it. Whether it or the write in doubt holds the revision, nothing older of
// this device's can land after it. Which player a write in doubt was for is on disk before it leaves, so a later run
// settles it too. Until then nothing else of the progress is written: a write that fails, and progress made while one
// is in doubt, bring a sync a little later, whose merge decides whose progress counts and writes it.
public sealed partial class CloudPlayerProgressSyncManager
{
    static readonly string[] progressMembers = ["packsProgress", "starsCollected", "boughtPacks", "boughtPaidPacks"];

    const string RevisionMember = "progressRevision";

    readonly Retry syncing = new(firstSeconds: 5, lastSeconds: 60);

    bool isProgressDue;

    /// <summary>The revision of the record's progress as this device last saw it.</summary>
    internal int progressRevision;

    /// <summary>The player for whom a write of the next revision may still land; empty when none may.</summary>
    internal string progressInDoubt = "";

    /// <summary>A write of progress is on its way.</summary>
    internal bool IsWritingProgress { get; private set; }

    /// <summary>How many writes of progress have left so far, fences included.</summary>
    internal int ProgressWritesSent { get; private set; }

    /// <summary>Takes the progress members out of an update.</summary>
    /// <returns>Whether it held any: the progress is then to be written as it is now.</returns>
    internal static bool TakeProgressFrom(Dictionary<string, object?> update) =>
        progressMembers.Count(update.Remove) > 0;

    /// <summary>Writes the progress as this device holds it, once the write on the way, if any, is answered.</summary>
    internal void PushProgress()
    {
        isProgressDue = true;
        WriteNext();
    }

    /// <summary>Writes over the progress of this record, on its revision unless this device has seen a later one.</summary>
    internal void PushProgressOver(PlayerData record)
    {
        if (!IsWritingProgress && !IsInDoubt)
            progressRevision = Math.Max(progressRevision, record.ProgressRevision);
        PushProgress();
    }

    /// <summary>A new record knows no writes of progress yet.</summary>
    internal void ForgetProgressWrites()
    {
        progressRevision = 0;
        progressInDoubt = "";
    }

    /// <summary>
    /// Nothing of the progress is on its way. Settles a write in doubt by what the record shows, or sends the fence
    /// that makes it tell.
    /// </summary>
    /// <returns>Whether the record's progress can be believed now.</returns>
    internal bool SettleProgressBy(PlayerData record)
    {
        if (IsWritingProgress)
            return true;

        if (progressInDoubt == record.ObjectId && record.ProgressRevision == progressRevision)
        {
            SendFence(record.ObjectId);
            return false;
        }

        // What is due goes with the merge that follows, which knows whether this device's progress counts.
        if ((progressRevision, progressInDoubt) != (record.ProgressRevision, ""))
        {
            (progressRevision, progressInDoubt) = (record.ProgressRevision, "");
            dataSave.Write();
        }
        return true;
    }

    void WriteNext()
    {
        if (IsWritingProgress || !isProgressDue || cloud.playerId.Length == 0)
            return;
        if (IsInDoubt)
        {
            SyncLater();
            return;
        }

        var progress = ProgressToWrite();
        if (progress.Count == 0)
            return;

        isProgressDue = false;
        Write(cloud.playerId, progress);
    }

    // A write in doubt is settled by a read before anything else is written: a write on its revision could be
    // refused for it, and one on the next could never apply.
    bool IsInDoubt => progressInDoubt.Length > 0;

    /// <summary>What this device holds, less what would wipe progress elsewhere while the record is unmerged.</summary>
    ParseObject ProgressToWrite()
    {
        ParseObject progress = [];
        cloud.AddProgress(progress);
        cloud.AddBoughtPacks(progress);
        SpareUnmergedProgress(progress);
        return progress;
    }

    void SendFence(string playerId)
    {
        Log.Info($"Progress: a fence is sent on revision {progressRevision + 1}");
        Write(playerId, [], isFence: true);
    }

    void Write(string playerId, ParseObject progress, bool isFence = false)
    {
        var revision = progressRevision + 1;
        progress[RevisionMember] = revision;
        (IsWritingProgress, progressInDoubt) = (true, playerId);
        ProgressWritesSent++;
        dataSave.Write();
        cloud.parseDB.WriteProgress(playerId, progress, confirmed => OnWritten(playerId, revision, isFence, confirmed));
    }

    void OnWritten(string playerId, int revision, bool wasFence, bool confirmed)
    {
        IsWritingProgress = false;
        if (confirmed && playerId == progressInDoubt && revision == progressRevision + 1)
        {
            (progressRevision, progressInDoubt) = (revision, "");
            syncing.Reset();
            dataSave.Write();
        }
        else if (!confirmed)
        {
            // Refused, lost or garbled: the progress goes again with the sync that settles the write.
            isProgressDue |= !wasFence;
            SyncLater();
        }

        cloud.diamondsManager.WakeLookups(giveUp: wasFence && !confirmed);

        // After a fence, what is due waits for the merge that the fence let go on.
        if (!wasFence)
            WriteNext();
    }

    void SyncLater() =>
        syncing.Later(
            () => (IsInDoubt || isProgressDue) && cloud.IsCloudCreated(),
            () => cloud.cloudManager.SyncGameProgress()
        );
}
