using System.Globalization;
using Platform.Core;
using Platform.Rendering;
using Tavrin;

/// <summary>One 3D digit display: its children in order, child 0 the units digit.</summary>
public sealed class ModelNumberBase : Component
{
    public const string TooLongError = "电子数字显示面板长度超长";

    public readonly List<SceneObject> allChildGameObject = new();
    public readonly List<MeshRenderer?> allChildMaterial = new();
    private bool mCollected;

    protected override void OnCreated() => Collect();

    protected override void OnStarted() => Collect();

    /// <summary>Shows <paramref name="count"/> right-aligned on child 0; a number too long for the display is refused.</summary>
    public void SetCurrentNumber(int count)
    {
        Collect();
        // Units first, written into a span: the counter changes with every launch.
        Span<char> text = stackalloc char[16];
        if (!count.TryFormat(text, out int length, default, CultureInfo.InvariantCulture)) return;
        text = text[..length];
        text.Reverse();
        if (allChildGameObject.Count < text.Length)
        {
            TLogger.Error(TooLongError);
            return;
        }
        foreach (var child in allChildGameObject) child.SetActive(false);
        for (int i = 0; i < text.Length; i++)
        {
            allChildGameObject[i].SetActive(true);
            var renderer = allChildMaterial[i];
            if (renderer != null && char.IsAsciiDigit(text[i])) renderer.Material = ModelNumber.Instance.GetMaterial(text[i] - '0');
        }
    }

    /// <summary>The digits now shown, units first ("" when none), read back from the materials.</summary>
    public string ShownDigits()
    {
        var shown = new System.Text.StringBuilder();
        for (int i = 0; i < allChildGameObject.Count; i++)
        {
            if (!allChildGameObject[i].ActiveSelf) continue;
            var name = allChildMaterial[i]?.Material?.Name ?? "";
            shown.Append(name.Length > 0 ? name[^1] : '?');
        }
        return shown.ToString();
    }

    private void Collect()
    {
        if (mCollected) return;
        mCollected = true;
        foreach (var child in Owner.Children)
        {
            child.SetActive(false);
            allChildGameObject.Add(child);
            allChildMaterial.Add(child.GetComponent<MeshRenderer>());
        }
    }
}
