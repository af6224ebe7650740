using System.Globalization;
using Platform.Core;
using Platform.Rendering;

/// <summary>The ten digit materials "Number/0" … "Number/9", loaded at the first request.</summary>
public sealed class ModelNumber
{
    private static ModelNumber? sInstance;
    public static ModelNumber Instance => sInstance ??= new ModelNumber();

    internal static void Reset() => sInstance = null;

    public readonly List<Material> materials = new();
    private GameHost? mLoadedFrom;

    public Material GetMaterial(int number)
    {
        var host = GameHostLink.Host;
        if (mLoadedFrom != host || materials.Count == 0)
        {
            // A new host (a test, a restart) brings its own resources.
            materials.Clear();
            DigitDisplayBuilder.RegisterDigitMaterials(host);
            for (int d = 0; d <= 9; d++)
                materials.Add(host.Resources.Load<Material>("Number/" + d.ToString(CultureInfo.InvariantCulture))!);
            mLoadedFrom = host;
        }
        return materials[number];
    }
}
