namespace Platform.Tweens;

/// <summary>Shapes of a tween's progress over time. "In" starts slowly, "Out" ends slowly.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    /// <summary>Pulls back before moving (overshoot, default 1.70158).</summary>
    InBack, OutBack, InOutBack,
    /// <summary>Springs around the end value (amplitude at least 1, period default 0.3).</summary>
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>How a tween with more than one loop plays its later loops.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards, so two loops end where the tween began.</summary>
    Yoyo,
    /// <summary>Every loop starts where the previous one ended (a +1 move looped 3 times moves +3).</summary>
    Incremental,
}

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation (at most half a turn per axis).</summary>
    Shortest,
    /// <summary>
    /// The whole amount between the start's Euler angles and the end's: 0 to 2520 about x is seven
    /// full turns. With a relative tween the given angles are added to the start's.
    /// </summary>
    WholeAmount,
    /// <summary>Turns by the given Euler angles about the object's own axes, the whole amount (always relative).</summary>
    AddLocal,
}
