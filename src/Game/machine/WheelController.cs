using System.Globalization;
using Platform.Core;
using Platform.Rendering;
using Tavrin;

/// <summary>
/// Draws the wheel's prize layout: each hole's piece in its prize colour and up to three digits.
/// Dollar holes are green; ticket holes yellow, with yellow digits outside and blue inside. Each
/// hole's label shows the prize with its mark: "$0.30" for 30 cents, a ticket and "100".
/// </summary>
public sealed class WheelController : Component
{
    /// <summary>
    /// Has to agree with the number of outer pieces WheelBuilder creates: binding throws if one is
    /// missing, and a surplus piece would stay unbound.
    /// </summary>
    public const int OuterHoles = 18;
    public const int InnerHoles = 7;

    public SceneObject? outer, inner;
    public readonly List<SceneObject> outerObejct = new();
    public readonly List<SceneObject> innerObejct = new();
    /// <summary>
    /// Runs parallel to outerObejct. Each entry holds three digits in the order centre, left,
    /// right, matching the offsets 0, -0.061 and 0.061 they were built with.
    /// </summary>
    public readonly List<List<SceneObject>> outerNumber = new();
    public readonly List<List<SceneObject>> innerNumber = new();
    /// <summary>
    /// Indexed by prize type, 0 for dollars and 1 for tickets, as is wheelMaterial.
    /// </summary>
    public Material[] circleMaterial = Array.Empty<Material>();
    public Material[] wheelMaterial = Array.Empty<Material>();
    public Material[] outGreenMaterial = Array.Empty<Material>();
    public Material[] outYelloMaterial = Array.Empty<Material>();
    public Material[] greenMaterial = Array.Empty<Material>();
    public Material[] blueMaterial = Array.Empty<Material>();
    /// <summary>
    /// The digit set chosen for the hole being drawn, which Show reads; SetSingleNumber must assign
    /// it before showing any digit.
    /// </summary>
    public Material[] awardTypeMaterial = Array.Empty<Material>();

    // Each digit list's label look (mark, point, rim), and each hole's label.
    private readonly Dictionary<Material[], PrizeLabel.Look> mLooks = new();
    private readonly List<PrizeLabel?> mOuterLabels = new();
    private readonly List<PrizeLabel?> mInnerLabels = new();

    protected override void OnCreated()
    {
        Caromel.wheel = this;
        var resources = Host.Resources;
        circleMaterial = new[] { Load("Material/wheelcircle_green"), Load("Material/wheelcircle_yellow") };
        wheelMaterial = new[] { Load("Material/wheelpiece_green"), Load("Material/wheelpiece_yellow") };
        outGreenMaterial = Digits("Number/green2_");
        outYelloMaterial = Digits("Number/yellow2_");
        greenMaterial = Digits("Number/green_");
        blueMaterial = Digits("Number/blue_");
        foreach (var (list, prefix) in new[] { (outGreenMaterial, "Number/green2_"), (outYelloMaterial, "Number/yellow2_"), (greenMaterial, "Number/green_"), (blueMaterial, "Number/blue_") })
            mLooks[list] = PrizeLabelArt.Look(resources, prefix, list);

        Material Load(string path) => resources.Load<Material>(path) ?? throw new InvalidOperationException("no material " + path);
        Material[] Digits(string prefix) =>
            Enumerable.Range(0, 10).Select(d => Load(prefix + d.ToString(CultureInfo.InvariantCulture))).ToArray();
    }

    /// <summary>Binds the holes and draws the whole layout from the game state; then saves both rings.</summary>
    public void InitWheelData()
    {
        Bind();
        for (int i = 0; i < OuterHoles; i++)
        {
            SetSingleNumber(GameData.outRingCount[i], i, 0, GameData.outRingType[i]);
            // Adds to the total without clearing it, so the sum starts from whatever the total
            // held before the call.
            if (GameData.outRingType[i] == 0) GameData.currDeskTotalDollar += GameData.outRingCount[i];
        }
        for (int i = 0; i < InnerHoles; i++)
        {
            SetSingleNumber(GameData.inRIngCount[i], i, 1, GameData.inRingType[i]);
            if (GameData.inRingType[i] == 0) GameData.currDeskTotalDollar += GameData.inRIngCount[i];
        }
        GameSaveData.Instance.SaveOuterData();
        GameSaveData.Instance.SaveInnerData();
    }

    /// <summary>Finds the holes, their digits and labels ahead (behind the loading bar): the layout's lookups, no prize drawn.</summary>
    internal void BindAhead() => Bind();

    private void Bind()
    {
        if (outerObejct.Count > 0) return;
        outer = Owner.RequireChild(WheelBuilder.OuterRingName);
        inner = Owner.RequireChild(WheelBuilder.InnerRingName);
        for (int i = 0; i < OuterHoles; i++) BindHole(outer, "wheelcircle_green", i, 0, outerObejct, outerNumber);
        for (int i = 0; i < InnerHoles; i++) BindHole(inner, "wheelpiece_red", i, 1, innerObejct, innerNumber);
        foreach (var hole in outerObejct) mOuterLabels.Add(hole.GetComponent<PrizeLabel>());
        foreach (var hole in innerObejct) mInnerLabels.Add(hole.GetComponent<PrizeLabel>());
    }

    private static void BindHole(SceneObject ring, string prefix, int i, int firstDigit, List<SceneObject> holes, List<List<SceneObject>> numbers)
    {
        string name = prefix + i.ToString(CultureInfo.InvariantCulture);
        var hole = ring.FindChild(name) ?? throw new InvalidOperationException("the wheel has no hole " + name);
        holes.Add(hole);
        var digits = new List<SceneObject>(3);
        // Inner digits are named from number1 and outer ones from number0, yet both land at list
        // positions 0 to 2, so drawing needs no ring-specific offset.
        for (int d = firstDigit; d < firstDigit + 3; d++)
        {
            string digit = "number" + d.ToString(CultureInfo.InvariantCulture);
            digits.Add(hole.FindChild(digit) ?? throw new InvalidOperationException(name + " has no " + digit));
        }
        numbers.Add(digits);
    }

    /// <summary>Draws one hole: ring <paramref name="type"/> (0 outer, 1 inner), prize type <paramref name="awardType"/>.</summary>
    /// <summary>The largest prize a hole's three digits can show.</summary>
    public const int MaxShown = 999;

    public void SetSingleNumber(int count, int index, int type, int awardType)
    {
        Bind();
        if (awardType is not (0 or 1))
        {
            TLogger.Error("hole " + index + " has prize type " + awardType + "; drawn as tickets");
            awardType = 1;
        }
        var piece = type == 0 ? outerObejct[index] : innerObejct[index];
        SetMaterial(piece, type == 0 ? circleMaterial[awardType] : wheelMaterial[awardType]);
        awardTypeMaterial = type == 0
            ? (awardType == 1 ? outYelloMaterial : outGreenMaterial)
            : (awardType == 1 ? blueMaterial : greenMaterial);

        var digits = type == 0 ? outerNumber[index] : innerNumber[index];
        // Redrawn with nearly every ball that pays: the digits come from a buffer, not a string.
        Span<char> text = stackalloc char[12];
        Math.Max(count, 0).TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        text = text[..length];
        if (text.Length == 1) Show(digits[0], text[0]);
        else if (text.Length == 2)
        {
            Show(digits[1], text[0]);
            Show(digits[0], text[1]);
        }
        else
        {
            // Only three digits fit: 1234 shows as 123.
            Show(digits[1], text[0]);
            Show(digits[0], text[1]);
            Show(digits[2], text[2]);
        }
        digits[0].SetActive(true);
        digits[1].SetActive(text.Length >= 2);
        digits[2].SetActive(text.Length >= 3);
        (type == 0 ? mOuterLabels : mInnerLabels)[index]?.Lay(mLooks[awardTypeMaterial]);
    }

    /// <summary>What a hole's label reads now ("$0.30", or "100" beside a ticket), or null without one.</summary>
    public PrizeLabel? Label(int index, int type)
    {
        Bind();
        return (type == 0 ? mOuterLabels : mInnerLabels)[index];
    }

    /// <summary>The digits a hole shows now, left to right as read, from their materials (tests, tools).</summary>
    public string ShownText(int index, int type)
    {
        // Requires the holes to be bound already, as indexing the empty lists would throw. Hidden
        // digits keep their old material, hence the ActiveSelf check.
        var digits = type == 0 ? outerNumber[index] : innerNumber[index];
        string Digit(SceneObject o) => o.ActiveSelf ? DigitOf(o) : "";
        return Digit(digits[1]) + Digit(digits[0]) + Digit(digits[2]);
    }

    private string DigitOf(SceneObject digit)
    {
        var material = digit.GetComponent<MeshRenderer>()?.Material;
        // Searches all four sets because awardTypeMaterial reflects only the last hole drawn. The
        // position in a set is the digit itself.
        foreach (var list in new[] { outGreenMaterial, outYelloMaterial, greenMaterial, blueMaterial })
        {
            int d = material == null ? -1 : Array.IndexOf(list, material);
            if (d >= 0) return d.ToString(CultureInfo.InvariantCulture);
        }
        return "?";
    }

    /// <summary>
    /// Accepts only '0' to '9', since the character's distance from '0' is the index.
    /// </summary>
    private void Show(SceneObject digit, char c) => SetMaterial(digit, awardTypeMaterial[c - '0']);

    private static void SetMaterial(SceneObject obj, Material material)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material = material;
    }
}
