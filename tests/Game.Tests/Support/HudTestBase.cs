/*
 * Sets up a machine object and a HUD on the headless host from the base class, without loading a
 * scene. The constructor publishes the machine's parts through the static Caromel fields, builds
 * the HUD and runs one frame before a test body starts. Derived tests then read digits and HUD
 * children through the properties here.
 */
using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.Support;

/// <summary>A game scene's HUD, digit displays, hole cover and sound player on a headless host.</summary>
public abstract class HudTestBase : GameTestBase
{
    protected HudTestBase()
    {
        Machine = Host.CreateObject("machine");
        DigitDisplayBuilder.Build(Machine);
        Caromel.modelNumberManager = Machine.AddComponent<ModelNumberController>();
        Caromel.holeCover = Host.CreateObject("holecover", Machine);
        Caromel.holeCover.SetActive(false);
        Caromel.bighole = Host.CreateObject("bighole", Machine);
        Audio = Machine.AddComponent<AudioManager>();
        Hud = HudBuilder.Build(Host.Scenes.Active).GetComponent<UIManager>()!;
        Host.RunFrames(1);
    }

    protected SceneObject Machine { get; }
    protected AudioManager Audio { get; }
    protected UIManager Hud { get; }
    protected PopManager Pops => Hud.popManager!;

    /// <summary>
    /// Throws with the path as its message when nothing is found, so a wrong path fails here and
    /// not as a later null dereference.
    /// </summary>
    protected SceneObject HudChild(string path) => Hud.Owner.FindChild(path) ?? throw new InvalidOperationException(path);

    protected string BallDigits => Caromel.modelNumberManager!.ballNum!.ShownDigits();
    protected string JackpotDigits => Caromel.modelNumberManager!.jackpotNum!.ShownDigits();

    public override void Dispose()
    {
        // Resets the audio state first, while the run and its host still exist; the base class
        // then disposes them.
        AudioManager.Reset();
        base.Dispose();
    }
}
