using System.Numerics;
using Platform.Core;

namespace Tavrin;

/// <summary>Helpers over scene objects of the bound host.</summary>
public static partial class TransUtil
{
    /// <summary>An empty object that survives scene changes, at the origin with no rotation and unit scale.</summary>
    public static SceneObject CreateDontSaveGo(string pName)
    {
        var host = TavrinHost.Current;
        var go = host.CreateObject(pName);
        host.MakePersistent(go);
        ResetPlacement(go);
        return go;
    }

    /// <summary>A copy of <paramref name="pPrefab"/> under <paramref name="pParent"/> with a reset placement.</summary>
    public static SceneObject? InstatiateOne(SceneObject? pPrefab, SceneObject? pParent)
    {
        if (pPrefab == null)
        {
            TLogger.Error(" InstatiateOne pPrefab == null");
            return null;
        }
        var copy = TavrinHost.Current.Instantiate(pPrefab, parent: pParent);
        ResetPlacement(copy);
        return copy;
    }

    /// <summary>
    /// Like <see cref="InstatiateOne"/>, surviving scene changes: a root copy becomes persistent; a
    /// copy under a parent lives as long as that parent.
    /// </summary>
    public static SceneObject? InstatiateDontSave(SceneObject? pPrefab, SceneObject? pParent)
    {
        var copy = InstatiateOne(pPrefab, pParent);
        if (copy != null && pParent == null) TavrinHost.Current.MakePersistent(copy);
        return copy;
    }

    /// <summary>Reparents with a reset placement; <paramref name="pIndex"/> 2 moves it last, 1 first.</summary>
    public static void SetParent(SceneObject pChild, SceneObject? pParent, int pIndex = 0)
    {
        pChild.SetParent(pParent, worldPositionStays: false);
        ResetPlacement(pChild);
        if (pIndex == 2) pChild.SetAsLastSibling();
        else if (pIndex == 1) pChild.SetAsFirstSibling();
    }

    /// <summary>Destroys every child, last to first.</summary>
    public static void ClearChild(SceneObject pObj)
    {
        var host = TavrinHost.Current;
        for (int i = pObj.ChildCount - 1; i >= 0; i--) host.Destroy(pObj.GetChild(i));
    }

    public static void SetFirst(SceneObject pObj) => pObj.SetAsFirstSibling();

    public static void SetLast(SceneObject pObj) => pObj.SetAsLastSibling();

    public static void SetIndex(SceneObject pObj, int pIndex) => pObj.SetSiblingIndex(pIndex);

    /// <summary>Removes every component of type <typeparamref name="T"/> and adds a fresh one.</summary>
    public static T ReplaceComponent<T>(SceneObject pObj) where T : Component, new()
    {
        var host = TavrinHost.Current;
        foreach (var old in pObj.GetComponents<T>()) host.DestroyNow(old);
        return pObj.AddComponent<T>();
    }

    public static void ResetPlacement(SceneObject pObj)
    {
        pObj.LocalPosition = Vector3.Zero;
        pObj.LocalRotation = Quaternion.Identity;
        pObj.LocalScale = Vector3.One;
    }
}
