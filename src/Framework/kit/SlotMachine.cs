using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Tavrin.Kit;

/// <summary>
/// A reusable UI slot reel: a vertical strip of picture items scrolls down while running and, when
/// stopped, lands one item on a chosen picture with a small bounce. Reports go to the callback as
/// (mode, code): mode 0 run, 1 stop; code 0 done, -1 refused. Set the scene fields, then the strip
/// is built before the component's first frame.
/// </summary>
public sealed class SlotMachine : Component
{
    public int mItemCount;
    public float mItemDistance;
    public float mSpeed = 45f;
    public bool mIsRandom;
    public List<Texture> mShowSprites = new();
    public SceneObject? mItemParent;
    public SceneObject? mDefaultItem;

    public readonly NumberChoose mRandomObj = new();
    public readonly List<SceneObject> mAllItems = new();
    public int mTotalShowLength;
    public int mGenIndex;
    public Texture? mResultSprite;
    public Action<int, int>? mCallback;
    public SlotsState mState = SlotsState.Suspend;
    public Vector2 mAnimSpeed;
    public float mEndY;
    public float mMaxY;
    private bool mBuilt;

    protected override void OnStarted() => Build();

    /// <summary>Creates the strip from the template; runs once, before the first frame or the first call.</summary>
    public void Build()
    {
        if (mBuilt) return;
        mBuilt = true;
        mAnimSpeed = new Vector2(0f, mSpeed);
        mTotalShowLength = mShowSprites.Count;
        if (mTotalShowLength > 0) mRandomObj.SetData(0, mTotalShowLength - 1);
        mState = SlotsState.Suspend;
        if (mDefaultItem != null)
        {
            var parent = mItemParent ?? mDefaultItem.Parent;
            var origin = mDefaultItem.LocalPosition;
            for (int i = 0; i < mItemCount; i++)
            {
                var item = Host.Instantiate(mDefaultItem, parent: parent);
                item.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "SlotsItem{0}", i + 1);
                item.LocalPosition = origin + new Vector3(0f, mItemDistance * i, 0f);
                mAllItems.Add(item);
            }
            Host.Destroy(mDefaultItem);
            mDefaultItem = null;
        }
        mEndY = -2f * mItemDistance;
        FillAll();
    }

    public void SetCallback(Action<int, int>? pCallback) => mCallback = pCallback;

    public void Run()
    {
        Build();
        if (mState != SlotsState.Suspend)
        {
            Report(0, -1);
            return;
        }
        FillAll();
        mState = SlotsState.Running;
        Report(0, 0);
    }

    /// <summary>Lands on picture <paramref name="pIndex"/>; refused unless running and the index names a picture.</summary>
    public void Stop(int pIndex)
    {
        Build();
        // A negative index would read outside the picture list.
        if (mState != SlotsState.Running || pIndex < 0 || pIndex >= mShowSprites.Count)
        {
            Report(1, -1);
            return;
        }
        mResultSprite = mShowSprites[pIndex];
        mState = SlotsState.Stop;
    }

    protected override void OnFrame()
    {
        switch (mState)
        {
            case SlotsState.Running:
                MoveAll(mSpeed);
                break;
            case SlotsState.Stop:
                Land();
                break;
        }
    }

    private void Land()
    {
        mState = SlotsState.StopAnim;
        int landing = -1;
        float landY = 0f;
        for (int i = 0; i < mAllItems.Count; i++)
        {
            float y = mAllItems[i].LocalPosition.Y;
            if (y < 0f) continue;
            // An item exactly at 0 only holds until any later non-negative item turns up.
            if (landing < 0 || landY == 0f || y <= landY)
            {
                landing = i;
                landY = y;
            }
        }
        if (landing < 0)
        {
            Finish();
            return;
        }
        MoveAll(landY);
        SetPicture(mAllItems[landing], mResultSprite);
        SlotAnimHelper.Shake(mAllItems, landing, mEndY, Finish);
    }

    private void Finish()
    {
        mState = SlotsState.Suspend;
        Report(1, 0);
    }

    private void MoveAll(float pDistance)
    {
        mMaxY = float.MinValue;
        foreach (var item in mAllItems)
        {
            var p = item.LocalPosition;
            item.LocalPosition = new Vector3(p.X, p.Y - pDistance, p.Z);
            mMaxY = Math.Max(mMaxY, p.Y - pDistance);
        }
        foreach (var item in mAllItems)
        {
            if (item.LocalPosition.Y > mEndY) continue;
            item.LocalPosition = new Vector3(0f, mMaxY + mItemDistance, item.LocalPosition.Z);
            mMaxY += mItemDistance;
        }
    }

    private void FillAll()
    {
        foreach (var item in mAllItems) SetPicture(item, GetSprite());
    }

    public Texture? GetSprite()
    {
        if (mShowSprites.Count == 0) return null;
        if (mIsRandom)
        {
            int pick = mRandomObj.CirclePick();
            return pick >= 0 && pick < mShowSprites.Count ? mShowSprites[pick] : null;
        }
        if (mGenIndex >= mShowSprites.Count) mGenIndex = 0;
        var sprite = mShowSprites[mGenIndex];
        mGenIndex++;
        if (mGenIndex >= mShowSprites.Count) mGenIndex = 0;
        return sprite;
    }

    private static void SetPicture(SceneObject item, Texture? picture)
    {
        var image = item.GetComponent<ImageWidget>();
        if (image != null) image.Texture = picture;
    }

    private void Report(int pMode, int pCode)
    {
        try { mCallback?.Invoke(pMode, pCode); }
        catch (Exception e) { TLogger.LogEx(e, ""); }
    }
}
