namespace Cutaway.Game.App;

/// <summary>
/// Saves progress as it is earned: at the end of each frame it compares a digest of the live save record with the
/// last one handed to the disk and, on any difference, queues one background write of the whole record. A burst of
/// changes within a frame is one write; the writer folds writes that pile up into the latest state.
/// </summary>
public sealed class SaveWatcher : Behaviour
{
    private ulong _saved;
    private bool _started;

    /// <summary>Starts from the record as it is now (just loaded and saved), so the first frame writes nothing.</summary>
    public void Begin(GameData data)
    {
        _saved = SaveFingerprint.Of(data);
        _started = true;
    }

    protected override void LateUpdate()
    {
        if (!_started) return;
        var gm = GameManager.Instance;
        if (gm == null || gm.data == null) return;
        ulong now = SaveFingerprint.Of(gm.data);
        if (now == _saved) return;
        _saved = now;
        Database.SaveSoon(gm.data);
    }
}
