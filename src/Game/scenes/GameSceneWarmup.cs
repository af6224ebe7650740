using System.Globalization;
using Platform.Core;

/// <summary>
/// Does the game scene's start work while the loading bar runs, so the frame in which the scene
/// activates only attaches what is ready. The music is plain data and is synthesised on a worker
/// from the loading's first frame, and so are the cabinet's and the lucky spin's pictures and the wheel's solid; on the main thread, a share each loading frame: the pictures,
/// materials and templates the held scene's builder registered, its colliders' solver shapes
/// (joined to its bodies by its first physics step), its ball pool, the reels' looks, the wheel's holes found, the code of the game and its
/// platform (compiled ahead, and the generic code over value types they name on a worker), the solver's first steps (in a small world of its own) and, once
/// every table is in, the tables read into the objects the start uses. None of it draws a random
/// number or changes what the game does; what is not done by activation is done on first use, as
/// without it.
/// </summary>
public sealed class GameSceneWarmup
{
    /// <summary>Assets made in one loading frame: a few milliseconds of painting at most.</summary>
    public const int PerFrame = 2;

    /// <summary>Methods compiled in one loading frame (about 2 ms on a desktop).</summary>
    public const int MethodsPerFrame = 64;

    /// <summary>Colliders given their shapes in one loading frame.</summary>
    public const int CollidersPerFrame = 24;

    private Task? mMusic;
    private Task[]? mArt;
    private Task? mInstances;
    private Task? mWheelSolid;
    private bool mSoundsIn;
    private bool mSolidsIn;
    private bool mBallsIn;
    private bool mReelsIn;
    private bool mWheelBound;
    private readonly CodeWarmup mCode = new();
    private readonly Platform.Physics.SolverWarmup mSolver = new();

    /// <summary>True once every registered asset is made, the sounds are in, the shapes and the ball pool made, the code compiled, the solver stepped and the tables read.</summary>
    public bool Done { get; private set; }

    /// <summary>True once the tables are read ahead.</summary>
    public bool TablesIn { get; private set; }

    /// <summary>Starts the music's synthesis on a worker thread.</summary>
    public void Begin()
    {
        mMusic ??= Task.Run(() =>
        {
            _ = MusicSynth.MainLoop;
            _ = MusicSynth.FeverLoop;
        });
        // The build's largest paintings, on workers of their own; a step waits for a picture not done yet.
        mArt ??= new[]
        {
            Task.Run(CabinetArt.PaintAll),
            Task.Run(() => LuckySpinArt.PaintAhead(pieces: false)),
            Task.Run(() => LuckySpinArt.PaintAhead(pieces: true)),
        };
        // The wheel's solid (pure data; the build waits for it if it is not done).
        mWheelSolid ??= MachinePhysics.MakeWheelSolidAhead();
        if (mCode.Prepared == 0)
        {
            mCode.Add(typeof(GameSceneWarmup).Assembly);
            mCode.Add(typeof(Tavrin.TavrinHost).Assembly);
            mCode.AddPlatform();
        }
        // The generic code over value types the start uses (an enum-keyed table, lists of floats): on a worker of its own.
        mInstances ??= Task.Run(() =>
        {
            mCode.PrepareInstances();
            RunSharedPaths();
        });
    }

    /// <summary>
    /// One loading frame's share. The frame it finishes in depends only on the count of assets,
    /// colliders and methods and on when the tables are in, never on how fast the worker is: the
    /// sounds join once the worker is done, and at the latest when the pictures are (waiting for the
    /// worker then).
    /// </summary>
    public void Step(GameHost host)
    {
        if (Done) return;
        bool more = true;
        for (int i = 0; i < PerFrame && more; i++) more = host.Resources.PrepareNext();
        if (!mSoundsIn && (!more || mMusic == null || mMusic.IsCompleted)) AddSounds(host);
        var held = host.Scenes.Held;
        // The code from the frame after the held scene's shapes are made: one frame does not do both.
        bool code = (held != null && !mSolidsIn) || mCode.Step(MethodsPerFrame);
        // The solver's own first steps, once its code is compiled (so each of them stays short).
        bool solver = code || mSolver.Step();
        if (held != null)
        {
            if (!mSolidsIn) mSolidsIn = !host.Physics.PrepareHeld(held, CollidersPerFrame);
            if (!mWheelBound)
            {
                mWheelBound = true;
                held.Find(WheelBuilder.WheelName)?.GetComponent<WheelController>()?.BindAhead();
            }
            // The ball pool (inactive copies, no hooks until they play), once the templates are made.
            if (!mBallsIn && !more) mBallsIn = MakeBalls(held);
        }
        // The reels' smeared and lit looks, for the set the hand-over chooses (it plays the regular one).
        if (!mReelsIn && !more)
        {
            mReelsIn = true;
            SymbolMaterial.Instance().MakeAhead(natural: false);
        }
        if (!TablesIn && Loading.CheckIsGetConfig()) TablesIn = ReadTables(host);
        bool ready = !more && mSoundsIn && mSolidsIn && mWheelBound && mBallsIn && mReelsIn && !code && !solver && TablesIn;
        // The worker is waited for once the rest is done, so the frame this ends in never depends on its speed.
        if (ready && mInstances != null)
        {
            // What could not be compiled ahead compiles at its first call, as without this.
            try { mInstances.Wait(); }
            catch (AggregateException e) { host.Log.Warn($"the generic code could not be compiled ahead: {e.InnerException?.Message}"); }
        }
        Done = ready;
    }

    // The library code the start frame runs first over value types, run once on throwaway objects:
    // compiling alone does not make it ready (shared generic code compiles at its first call).
    // Nothing here touches the game.
    private static void RunSharedPaths()
    {
        var panels = new Dictionary<GamePanel, UIPanelBase?> { [default] = null };
        panels.TryGetValue(GamePanel.MissionPanel2, out _);
        var keys = new HashSet<Platform.Core.Key> { default };
        keys.Contains(default);
        keys.Remove(default);
        var sizes = new[] { 3f, 1f, 2f };
        Array.Sort(sizes, 0, sizes.Length);
        _ = new[] { 1, 2 }.Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
        _ = sizes.Select(f => (object)f).ToArray();
        _ = Enumerable.Range(0, 2).ToList();
        foreach (var _ in Enumerable.Range(0, 2).Select(i => (object)i)) { }
        foreach (var _ in new List<int> { 1 }.Select(i => (object)i)) { }
    }

    private static bool MakeBalls(Scene scene)
    {
        if (scene.Find(GameScene.RootName) is not { } root) return true;
        var balls = new BallController(root);
        balls.Init();
        Caromel.readyBalls = balls;
        return true;
    }

    // A table that cannot be read is left to the start, which reports it as ever.
    private static bool ReadTables(GameHost host)
    {
        if (Loading.WheelData is { } wheel) Read(() => WheelData.ReadAhead(wheel));
        if (Loading.ConfigData is { } config) Read(() => ConfigData.ReadAhead(config));
        if (Loading.SlotData is { } slots) Read(() => SlotData.ReadAhead(slots));
        if (Loading.FreeGiftData is { } gift) Read(() => FreeGiftData.ReadAhead(gift));
        return true;

        void Read(Action read)
        {
            try { read(); }
            catch (TableFormatException e) { host.Log.Info($"a table is left to the start: {e.Message}"); }
        }
    }

    private void AddSounds(GameHost host)
    {
        mSoundsIn = true;
        try { SoundSynth.Register(host); }
        catch (Exception e) { host.Log.Warn($"sounds could not be made ahead: {e.Message}"); }
    }
}
