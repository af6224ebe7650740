using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The slot corner of the machine: the reel template and skins the board copies its reels from,
/// the frame behind the reels and the idle and running lights. The three reels themselves are made
/// by <see cref="SymbolBoard"/> when it is enabled, at their places under "slots".
/// </summary>
public static class SlotBoardBuilder
{
    public const string RootName = "slots";
    public const string IdleLightName = "slotlight";
    public const string RollLightName = "light_slotsRoll";
    public static readonly Vector3 Centre = new(0.026f, 0.825f, -1.12f);

    public static SceneObject Build(SceneObject machineRoot)
    {
        var host = machineRoot.Host;
        var scene = machineRoot.Scene;
        SymbolSkins.Register(host.Resources);
        host.Resources.RegisterTemplate(SlotsCellTemplate.Path, SlotsCellTemplate.Build);
        // The award tip's three animations: a pop for the slot start, pulses for counted rewards.
        if (!host.Skeletons.Contains("slot_show")) host.Skeletons.Register("slot_show", 1.2f, ProceduralPoses.Pop());
        if (!host.Skeletons.Contains("tickets_show")) host.Skeletons.Register("tickets_show", 1.2f, ProceduralPoses.Pulse(0.15f));
        if (!host.Skeletons.Contains("balls_show")) host.Skeletons.Register("balls_show", 1.2f, ProceduralPoses.Pulse(0.15f));

        var root = scene.CreateObject(RootName, machineRoot);
        root.Position = Centre;

        var frame = scene.CreateObject("slots_frame", root);
        // Behind the drums (the camera looks along +z), so it never hides the face the player reads.
        // Its top stays under the drums' tops, so it does not cover the near rim of the wheel.
        frame.LocalPosition = new Vector3(0f, -0.14f, SlotsCellTemplate.Radius + 0.03f);
        frame.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(1.26f, 0.36f, 0.04f)), new Material("slots frame", KitStyle.Slots.Frame) { Shininess = 0.5f }));

        var bezel = SlotWindow.Build(root);
        // The controller's scene look-up needs one object of each name; another builder may own them.
        // They light the window's top bar: gold while idle, pink while the reels run.
        if (scene.Find(IdleLightName) == null)
            SlotWindow.AddLight(bezel, IdleLightName, KitStyle.Slots.IdleLight, active: true);
        if (scene.Find(RollLightName) == null)
            SlotWindow.AddLight(bezel, RollLightName, KitStyle.Slots.RollLight, active: false);
        return root;
    }
}
