using Platform.Core;
using Platform.Tweens;

namespace Tavrin;

public static class TweenUtil
{
    /// <summary>
    /// Bobs the object without end: from its local height plus <paramref name="pOffset"/> to its local
    /// height minus it and back, each leg <paramref name="pTime"/> seconds. Stops with the object.
    /// </summary>
    public static Sequence UpDown(SceneObject pObj, float pOffset, float pTime)
    {
        float y = pObj.LocalPosition.Y;
        pObj.LocalPosition = pObj.LocalPosition with { Y = y + pOffset };
        return pObj.Host.Tweens.Sequence(pObj)
            .Append(pObj.DoLocalMoveY(y - pOffset, pTime))
            .Append(pObj.DoLocalMoveY(y + pOffset, pTime))
            .SetLoops(-1);
    }
}
