using Platform.Core;

/// <summary>
/// Makes the game scene's shared assets while the loading bar runs, so the frame in which the scene
/// activates only attaches what is ready. The music is plain data and is synthesised on a worker
/// from the loading's first frame; pictures, materials and templates (registered by the held
/// scene's builder) are made on the main thread, a few each loading frame. What it has not made by
/// activation is still made on first use, as without it.
/// </summary>
public sealed class GameSceneWarmup
{
    /// <summary>Assets made in one loading frame: a few milliseconds of painting at most.</summary>
    public const int PerFrame = 2;

    private Task? mMusic;
    private bool mSoundsIn;

    /// <summary>True once every registered asset is made and the sounds are in.</summary>
    public bool Done { get; private set; }

    /// <summary>Starts the music's synthesis on a worker thread.</summary>
    public void Begin()
    {
        mMusic ??= Task.Run(() =>
        {
            _ = MusicSynth.MainLoop;
            _ = MusicSynth.FeverLoop;
        });
    }

    /// <summary>
    /// One loading frame's share. The frame it finishes in depends only on the count of assets, never
    /// on how fast the worker is: the sounds join once the worker is done, and at the latest when the
    /// pictures are (waiting for the worker then).
    /// </summary>
    public void Step(GameHost host)
    {
        if (Done) return;
        bool more = true;
        for (int i = 0; i < PerFrame && more; i++) more = host.Resources.PrepareNext();
        if (!mSoundsIn && (!more || mMusic == null || mMusic.IsCompleted)) AddSounds(host);
        Done = !more && mSoundsIn;
    }

    private void AddSounds(GameHost host)
    {
        mSoundsIn = true;
        try { SoundSynth.Register(host); }
        catch (Exception e) { host.Log.Warn($"sounds could not be made ahead: {e.Message}"); }
    }
}
