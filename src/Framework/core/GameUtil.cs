using System.Numerics;
using Platform.Core;
using Platform.Devices;
using Platform.Rendering;

namespace Tavrin;

/// <summary>Facts about the machine and the process, and pointer-to-world conversion.</summary>
public static class GameUtil
{
    public static long GetFileSize(string pFile) => new FileInfo(pFile).Length;

    /// <summary>Collects garbage now (a quiet moment, such as a scene change).</summary>
    public static void GcOnce()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>The device reports some network.</summary>
    public static bool netAvailable => TavrinHost.Current.Device.Reachability != NetworkReachability.NotReachable;

    /// <summary>The device reports a local-area network (Wi-Fi or cable).</summary>
    public static bool isWifi => TavrinHost.Current.Device.Reachability == NetworkReachability.LocalAreaNetwork;

    public static bool is32Bit => IntPtr.Size != 8;

    /// <summary>
    /// The world point under the pointer at the depth of <paramref name="pTarget"/> along the camera's
    /// view axis. A pointer coordinate beyond the window is replaced by a random one within it.
    /// </summary>
    public static Vector3 MousePositionToWorld(Camera pCamera, SceneObject pTarget)
    {
        var host = TavrinHost.Current;
        var pointer = host.Input.PointerPosition;
        float width = host.Screen.Width, height = host.Screen.Height;
        if (pointer.X < 0 || pointer.X > width) pointer.X = RandomTool.Range(0f, width);
        if (pointer.Y < 0 || pointer.Y > height) pointer.Y = RandomTool.Range(0f, height);

        var eye = pCamera.Owner;
        var forward = Vector3.Transform(Vector3.UnitZ, eye.Rotation);
        float depth = Vector3.Dot(pTarget.Position - eye.Position, forward);
        var ray = pCamera.ScreenPointToRay(pointer);
        float along = Vector3.Dot(ray.Direction, forward);
        return ray.At(depth / along);
    }
}
