using Platform.Core;

namespace Game.Tests.Support;

/// <summary>The check every view's table runs: a child gone from the build is named when the view binds.</summary>
internal static class ViewChecks
{
    /// <summary>
    /// Builds the HUD headless, destroys the child at <paramref name="path"/> of the view's object
    /// <paramref name="view"/>, binds the view again and asserts that the failure names both.
    /// </summary>
    public static void BindingWithoutNamesIt(string view, string path, Func<SceneObject, FeatureView> bind)
    {
        using var host = HeadlessHost.Create();
        var obj = HudBuilder.Build(host.Scenes.Active).FindDescendant(view)!;
        bind(obj);
        host.DestroyNow(obj.FindChild(path)!);

        var error = Assert.Throws<MissingChildException>(() => bind(obj));
        Assert.Equal(view, error.ViewName);
        Assert.Equal(path, error.ChildPath);
        Assert.Contains("\"" + path + "\"", error.Message);
    }
}
