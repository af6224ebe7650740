using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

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
    public List<string> outerColliderNameList = Names("outerCollider_", 18);
    public List<string> interColliderNameList = Names("innerCollider_", 7);

    private Body? mBody;

    private static List<string> Names(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture)).ToList();

    // A pooled ball starts its next launch without the zone of its last one.
    protected override void OnEnabled()
    {
        colliderTag = "";
        colliderName = "";
    }

    public override void ReturnInstance()
    {
        MachineStats.ground++;
        Caromel.ballController?.ballObjectPool?.ReturnInstance(Owner);
    }

    protected override void OnTriggerLeft(SceneObject other)
    {
        colliderTag = other.Tag;
        colliderName = other.Name;
    }

    protected override void OnContactBegun(Contact contact) => ContactBegun(contact.OtherTag);

    /// <summary>The rules of a solid contact with an object of this tag.</summary>
    internal void ContactBegun(string tag)
    {
        switch (tag)
        {
            case "wheel":
                Kick();
                break;
            case "intoCollider":
                IntoHole();
                PlayHoleLight();
                DestoryMySelf();
                break;
            case "down":
                if (Caromel.IsFeverMode)
                {
                    DestoryMySelf();
                    break;
                }
                MachineStats.fever++;
                Caromel.jackpotEffect?.OncePlay();
                GameData.FeverTimes += 1;
                GamePrefs.SetInt("feverTimes", GameData.FeverTimes);
                CheckMission(8006);
                Caromel.uiManager?.StartFever();
                PlayHoleLight();
                DestoryMySelf();
                break;
            case "plane":
                MachineStats.plane++;
                DestoryMySelf();
                break;
        }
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
            MachineStats.outer++;
            GetAward(GameData.outRingType[outer], GameData.outRingCount[outer], outer, 0);
            return;
        }
        int inner = interColliderNameList.IndexOf(colliderName);
        if (inner >= 0)
        {
            MachineStats.inner++;
            GetAward(GameData.inRingType[inner], GameData.inRIngCount[inner], inner, 1);
            return;
        }
        // The slot hole, or a ball that left no named zone.
        MachineStats.slot++;
        GameData.SlotsTimes += 1;
        GamePrefs.SetInt("slotsTimes", GameData.SlotsTimes);
        CheckMission(8007);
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
            CheckMission(8003);
        }
        else
        {
            award = Math.Max(award, 1);
            GameData.AddDollarValue(award);
            GameData.currDeskTotalDollar -= award;
        }
        Caromel.uiManager?.PlayAddScoreAnim(type, award);
        if (Caromel.OrgState) return;

        // Drawn after the payment: the dollar-risk room already counts the paid cents as balance.
        var prize = WheelData.Instance.RefreshWheelData(wheelType);
        int newType = prize[0], newCount = prize[1];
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

    private static void CheckMission(int type)
    {
        if (MissionManager.CurrentMissionType == type) MissionManager.Instance.CheckIsCompleteMission(true);
    }

    private void PlayHoleLight()
    {
        var at = Owner.Position;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        hole_light = Host.Resources.Instantiate(HoleLightPath, new Vector3(at.X, 0.25f, at.Z), rotation, Owner.Scene.Find("effects"));
        hole_light?.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>The sound now, the hole light gone after 0.8 s, the ball destroyed 1 s after that.</summary>
    public void DestoryMySelf()
    {
        AudioManager.Instance?.Play("destroy", false);
        var light = hole_light;
        Invoke(() =>
        {
            if (light != null && !light.IsDestroyed) Host.Destroy(light);
            Invoke(() => Host.Destroy(Owner), DestroySeconds);
        }, HoleLightSeconds);
    }
}
