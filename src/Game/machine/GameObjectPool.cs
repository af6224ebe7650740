using Platform.Core;
using Platform.Rendering;
using Tavrin;

/// <summary>
/// The ball pool: inactive copies of the template, used as a stack so the most recently returned
/// ball is launched first. An empty pool makes a new copy; it never fails.
/// </summary>
public sealed class GameObjectPool
{
    public readonly SceneObject prefab;
    public readonly List<SceneObject> pool = new();
    public string materialUrl = "Material/ball_";

    public GameObjectPool(SceneObject template, int initialSize)
    {
        prefab = template;
        for (int i = 0; i < initialSize; i++) AllocateInstance();
    }

    public SceneObject AllocateInstance()
    {
        var copy = prefab.Host.Instantiate(prefab, parent: prefab.Parent);
        copy.SetActive(false);
        pool.Add(copy);
        return copy;
    }

    public SceneObject GetInstance()
    {
        if (pool.Count == 0) AllocateInstance();
        var ball = pool[^1];
        pool.RemoveAt(pool.Count - 1);
        ball.SetActive(true);
        return ball;
    }

    /// <summary>Takes a ball back; it wears the template's skin again, in case the skin changed while it played.</summary>
    public void ReturnInstance(SceneObject ball)
    {
        ball.SetActive(false);
        // A new copy starts upright; a returned ball must not keep the spin it ended with.
        ball.LocalRotation = prefab.LocalRotation;
        var skin = prefab.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;
        if (skin != null) SetSkin(ball, skin);
        pool.Add(ball);
    }

    /// <summary>The skin for the template and every pooled ball; balls in play keep theirs.</summary>
    public void ChangeMaterial(int index)
    {
        string path = materialUrl + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var material = prefab.Host.Resources.Load<Material>(path);
        if (material == null)
        {
            TLogger.Error("no ball skin " + path);
            return;
        }
        SetSkin(prefab, material);
        foreach (var ball in pool) SetSkin(ball, material);
    }

    private static void SetSkin(SceneObject ball, Material material)
    {
        var renderer = ball.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer != null) renderer.Material = material;
    }
}
