using Platform.Core;

namespace Caromels.Bench.Game;

/// <summary>
/// Tops the machine up to the bench's ball count from a frame hook, so each launch (a ball taken
/// from the pool, its body woken in the solver) is paid inside the frame it happens in, as a
/// player's launches are, rather than between timed frames.
/// </summary>
internal sealed class BenchDropper : Component
{
    public Func<int> Alive { get; set; } = () => 0;
    public int Target { get; set; }
    public int PerFrame { get; set; }

    /// <summary>Balls dropped in the last frame.</summary>
    public int Dropped { get; private set; }

    protected internal override void OnFrame()
    {
        Dropped = 0;
        var controller = Caromel.ballController;
        if (controller == null) return;
        // Through the game's own random drop (the slot's ball prize path).
        for (int now = Alive(); Dropped < PerFrame && now < Target; now++, Dropped++) controller.CreatBallByRandomPlace();
    }
}
