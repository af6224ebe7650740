using System.Numerics;
using Platform.Core;
using Platform.Routines;
using Platform.Tweens;

/// <summary>
/// One reel. A turn is seven whole turns about local x with a cubic ease-out; the drawn symbol goes
/// onto face 5 at half time, well before the reel slows, then a short two-beat shake settles it.
/// The rightmost reel raises the stop event once it has settled.
/// </summary>
public sealed class CellBase : Component
{
    public const int ShownFace = 5;
    public const string SymbolTag = "symbol";

    public List<SceneObject> cell = new();
    public Quaternion lastRotation = Quaternion.Identity;
    public float time = 3f;
    public int columnIndex;
    public int symbolCode = 1001;

    /// <summary>Where the stop event goes; the board sets its own bus.</summary>
    public EventManager? eventManager;

    /// <summary>Called when the turn has run its course, as the settling shake begins (the reel's look bounces).</summary>
    public Action? landed;

    private bool mSetUp;

    protected override void OnEnabled()
    {
        if (mSetUp) return;
        mSetUp = true;
        InitSymbolBaseCode();
    }

    public void InitSymbolBaseCode()
    {
        CreateAllSymbolBase();
        SetAllSymbolBaseCode(1001, false);
    }

    public void CreateAllSymbolBase()
    {
        cell = new List<SceneObject>();
        Collect(Owner);
        foreach (var face in cell)
            if (face.GetComponent<SymbolBase>() == null) face.AddComponent<SymbolBase>();
    }

    private void Collect(SceneObject obj)
    {
        if (obj.Tag == SymbolTag) cell.Add(obj);
        foreach (var child in obj.Children) Collect(child);
    }

    /// <summary>Fillers on every face but 5, which shows <paramref name="code"/> (or a filler too when asked).</summary>
    public void SetAllSymbolBaseCode(int code, bool ifRandom)
    {
        for (int i = 0; i < cell.Count; i++)
        {
            var symbol = cell[i].GetComponent<SymbolBase>()!;
            if (i == ShownFace && !ifRandom) symbol.SetSymbolSkin(code);
            else symbol.RandomCode();
        }
    }

    public void PlayMove()
    {
        Owner.DoLocalRotate(new Vector3(2520f, 0f, 0f), time, RotateMode.WholeAmount)
            .SetEase(Ease.OutCubic)
            .OnComplete(Shake);
        StartRoutine(ReplaceAtHalfTime(time * 0.5f));
    }

    private IEnumerator<object?> ReplaceAtHalfTime(float delay)
    {
        yield return Wait.Seconds(delay);
        ReplaceSymbol();
    }

    public void ReplaceSymbol()
    {
        if (cell.Count > ShownFace) cell[ShownFace].GetComponent<SymbolBase>()!.SetSymbolSkin(symbolCode);
    }

    private void Shake()
    {
        lastRotation = Owner.LocalRotation;
        landed?.Invoke();
        // Reduced motion keeps the settle's timing (the reels' stop event waits for it) without the jolt.
        float strength = PlayerSettings.ReduceMotionNow ? 0f : 7f;
        Owner.DoShakeRotation(0.1f, new Vector3(strength, 0f, 0f), 1, 180f, true)
            .SetLoops(2, LoopType.Incremental)
            .OnComplete(Settle);
    }

    private void Settle()
    {
        Owner.LocalRotation = lastRotation;
        if (columnIndex == 2) eventManager?.Invoke(EventKey.SlotsAllStop, Array.Empty<object>());
    }
}
