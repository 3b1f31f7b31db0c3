namespace Lanesplitter.Engine;

/// <summary>The shape of a tween's or animation's progress over time.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    /// <summary>Pulls back a little before going.</summary>
    InBack,
    /// <summary>Overshoots a little and settles back.</summary>
    OutBack,
    InOutBack,
    /// <summary>Wobbles past the end a few times and settles, like a plucked spring.</summary>
    OutElastic,
    OutBounce,
    /// <summary>Springs past the end and settles: the popups' entrance.</summary>
    Spring,
}
