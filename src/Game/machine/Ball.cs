using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using Tavrin;

/// <summary>
/// A launched ball's contact rules: a kick from the wheel, a prize from a hole bottom (by the last
/// zone the ball left), a slot spin from an unnamed hole, fever from the centre hole, removal on
/// the floor, and back to the pool in the catch zone.
/// </summary>
public sealed class Ball : BallBse
{
    public const string HoleLightPath = "Prefab/hole_light";
    public const float HoleLightSeconds = 0.8f;
    public const float DestroySeconds = 1f;
    public const int KickMin = -30;
    public const int KickMax = 30;

    public string colliderTag = "";
    public string colliderName = "";
    public SceneObject? hole_light;
    public List<string> outerColliderNameList = Names(WheelBuilder.OuterZone, WheelBuilder.OuterHoles);
    public List<string> interColliderNameList = Names(WheelBuilder.InnerZone, WheelBuilder.InnerHoles);

    private Body? mBody;

    /// <summary>Which launch this is (for the log); a pooled ball gets a new one each time.</summary>
    public int launchId;

    /// <summary>Where this launch ended, or null while it is in play.</summary>
    public BallEnding? ending;

    // A pending self-removal: the light goes at the first time, the ball at the second (NaN: none).
    private double mLightOffAt = double.NaN, mRemoveAt = double.NaN;
    private SceneObject? mRemovalLight;

    private static List<string> Names(Func<int, string> name, int count) => Enumerable.Range(0, count).Select(name).ToList();

    // A pooled ball starts each launch unresolved and without the zone of its last one.
    protected override void OnEnabled()
    {
        colliderTag = "";
        colliderName = "";
        ending = null;
        launchId = ++MachineStats.launches;
    }

    // Back in the pool (or gone): a self-removal still pending must not destroy a pooled ball.
    protected override void OnDisabled() => CancelRemoval();

    public override void ReturnInstance()
    {
        // A ball that touched the floor and then fell into the catch zone ended there.
        if (ending is null or BallEnding.Plane)
        {
            if (ending == BallEnding.Plane) MachineStats.plane--;
            ending = BallEnding.Ground;
            MachineStats.ground++;
        }
        CancelRemoval();
        Caromel.ballController?.ballObjectPool?.ReturnInstance(Owner);
    }

    protected override void OnTriggerLeft(SceneObject other)
    {
        colliderTag = other.Tag;
        colliderName = other.Name;
    }

    protected override void OnContactBegun(Contact contact) => ContactBegun(contact.OtherTag);

    /// <summary>
    /// The rules of a solid contact with an object of this tag. The first hole, fever-hole or floor
    /// contact of a launch resolves the ball; later ones (a bounce in the bottom, a second bottom)
    /// only let its self-removal finish, so a ball pays once.
    /// </summary>
    internal void ContactBegun(string tag)
    {
        if (tag == WheelBuilder.WheelTag)
        {
            if (ending == null) Kick();
            return;
        }
        if (ending != null || tag is not (WheelBuilder.HoleBottomTag or MachineBuilder.FeverBottomTag or MachineBuilder.FloorTag)) return;
        switch (tag)
        {
            case WheelBuilder.HoleBottomTag:
                IntoHole();
                PlayHoleLight();
                DestoryMySelf();
                break;
            case MachineBuilder.FeverBottomTag:
                Resolve(BallEnding.Fever, MachineBuilder.BigHoleName);
                MachineStats.fever++;
                if (Caromel.IsFeverMode)
                {
                    DestoryMySelf();
                    break;
                }
                Caromel.jackpotEffect?.OncePlay();
                GameData.FeverTimes += 1;
                GamePrefs.SetInt(PrefKeys.FeverTimes, GameData.FeverTimes);
                CheckMission(MissionType.Fevers);
                Caromel.uiManager?.StartFever();
                PlayHoleLight();
                DestoryMySelf();
                break;
            case MachineBuilder.FloorTag:
                ending = BallEnding.Plane;
                MachineStats.plane++;
                DestoryMySelf();
                break;
        }
    }

    private void Resolve(BallEnding kind, string where)
    {
        ending = kind;
        // A line per ball, so it is formatted in a buffer rather than built as a string.
        if (!TLogger.useLog) return;
        Span<char> text = stackalloc char[160];
        int length = 0;
        if (TLogger.Append(text, ref length, "ball ") && TLogger.Append(text, ref length, launchId)
            && TLogger.Append(text, ref length, " ended in ") && TLogger.Append(text, ref length, where))
            TLogger.Debug(text[..length]);
        else
            TLogger.Debug("ball " + launchId.ToString(CultureInfo.InvariantCulture) + " ended in " + where);
    }

    // A force held for one physics step, not an impulse.
    private void Kick()
    {
        var random = Host.Random;
        var force = new Vector3(random.Range(KickMin, KickMax), random.Range(KickMin, KickMax), random.Range(KickMin, KickMax));
        (mBody ??= Owner.GetComponent<Body>())?.AddForce(force);
    }

    private void IntoHole()
    {
        int outer = outerColliderNameList.IndexOf(colliderName);
        if (outer >= 0)
        {
            Resolve(BallEnding.Outer, colliderName);
            MachineStats.outer++;
            GetAward(GameData.outRingType[outer], GameData.outRingCount[outer], outer, 0);
            return;
        }
        int inner = interColliderNameList.IndexOf(colliderName);
        if (inner >= 0)
        {
            Resolve(BallEnding.Inner, colliderName);
            MachineStats.inner++;
            GetAward(GameData.inRingType[inner], GameData.inRIngCount[inner], inner, 1);
            return;
        }
        // The slot hole, or a ball that left no named zone.
        Resolve(BallEnding.Slot, colliderName.Length > 0 ? colliderName : "the slot hole");
        MachineStats.slot++;
        GameData.SlotsTimes += 1;
        GamePrefs.SetInt(PrefKeys.SlotsTimes, GameData.SlotsTimes);
        CheckMission(MissionType.SlotHoles);
        var board = Caromel.symbolBoard;
        if (board == null) return;
        bool spinning = board.slotsStart;
        // The board owes a spin while it turns; otherwise it plays the tip and spins 1.5 s later.
        board.BallIntoSlotHole(Caromel.awardTipSpine);
        if (!spinning) Invoke(() => Caromel.light_jackpot?.SetActive(false), SymbolBoard.SlotHoleDelay);
    }

    /// <summary>Pays a hole and, for a non-organic player, renews its prize.</summary>
    public void GetAward(int type, int award, int index, int wheelType)
    {
        if (type != 0)
        {
            GameData.LotteryAmount += award;
            CheckMission(MissionType.Tickets);
        }
        else
        {
            award = Math.Max(award, 1);
            GameData.AddDollarValue(award);
            GameData.currDeskTotalDollar -= award;
        }
        Caromel.uiManager?.PlayAddScoreAnim(type, award, HolePosition(index, wheelType));
        if (Caromel.OrgState) return;

        // Drawn after the payment: the dollar-risk room already counts the paid cents as balance.
        var (newType, newCount) = WheelData.Instance.DrawPrize(wheelType);
        if (wheelType == 1)
        {
            GameData.inRingType[index] = newType;
            GameData.inRIngCount[index] = newCount;
        }
        else
        {
            GameData.outRingType[index] = newType;
            GameData.outRingCount[index] = newCount;
        }
        Caromel.wheel?.SetSingleNumber(newCount, index, wheelType, newType);
        if (wheelType == 1) GameSaveData.Instance.SaveInnerData();
        else GameSaveData.Instance.SaveOuterData();
        if (newType == 0) GameData.currDeskTotalDollar += newCount;
    }

    // Where the paying hole is now: the amount rises from it.
    private static Vector3? HolePosition(int index, int wheelType)
    {
        var holes = wheelType == 1 ? Caromel.wheel?.innerObejct : Caromel.wheel?.outerObejct;
        return holes != null && index >= 0 && index < holes.Count ? holes[index].Position : null;
    }

    private static void CheckMission(int type)
    {
        if (MissionManager.CurrentMissionType == type) MissionManager.Instance.CheckIsCompleteMission(true);
    }

    private static readonly Quaternion sLightRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    private void PlayHoleLight()
    {
        var at = Owner.Position;
        hole_light = Lights()?.Take(new Vector3(at.X, 0.25f, at.Z), sLightRotation);
    }

    // Found once per ball (a pooled ball keeps it): looking it up walks the scene.
    private HoleLights? mLights;

    private HoleLights? Lights()
    {
        if (mLights == null || mLights.IsDestroyed) mLights = HoleLights.Of(Owner.Scene);
        return mLights;
    }

    /// <summary>The sound now, the hole light gone after 0.8 s, the ball back in the pool 1 s after that.</summary>
    public void DestoryMySelf()
    {
        AudioManager.Instance?.Play("destroy", false);
        CancelRemoval();
        mRemovalLight = hole_light;
        mLightOffAt = Host.Time.GameTime + HoleLightSeconds;
        mRemoveAt = mLightOffAt + DestroySeconds;
    }

    // Counted down on the ball's own frames rather than by delayed calls: with a crowd of balls
    // ending every frame, a closure and a call per ball would be garbage.
    protected override void OnFrame()
    {
        if (double.IsNaN(mRemoveAt)) return;
        double now = Host.Time.GameTime + 1e-6;
        if (!double.IsNaN(mLightOffAt) && now >= mLightOffAt)
        {
            mLightOffAt = double.NaN;
            if (mRemovalLight != null && !mRemovalLight.IsDestroyed) Lights()?.Return(mRemovalLight);
            mRemovalLight = null;
            // The ball goes a whole second after its light, never in the same frame.
            mRemoveAt = Host.Time.GameTime + DestroySeconds;
            return;
        }
        if (double.IsNaN(mLightOffAt) && now >= mRemoveAt)
        {
            mRemoveAt = double.NaN;
            Recycle();
        }
    }

    // A finished ball goes back to the pool rather than being destroyed: a new copy per ball (its
    // body, shapes and the solver's per-body lists) was garbage on every hole at a crowded machine.
    private void Recycle()
    {
        var pool = Caromel.ballController?.ballObjectPool;
        if (pool != null) pool.ReturnInstance(Owner);
        else Host.Destroy(Owner);
    }

    private void CancelRemoval()
    {
        // A light still burning goes back with the removal, rather than staying lit for good.
        if (mRemovalLight is { IsDestroyed: false } light && mLights is { IsDestroyed: false } lights) lights.Return(light);
        mLightOffAt = mRemoveAt = double.NaN;
        mRemovalLight = null;
    }
}
