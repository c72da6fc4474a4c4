namespace Wrenlow.Dressup;

/// <summary>How a doll part is obtained: never locked, or locked until a rewarded video or a coin payment.</summary>
public enum DollPartConsumeType
{
    /// <summary>Never locked.</summary>
    Default = 0,

    /// <summary>Never locked; every generated part is free.</summary>
    Free = 1,

    /// <summary>Locked until a rewarded video has been watched to its reward.</summary>
    Video = 2,

    /// <summary>Locked until paid for with coins.</summary>
    Coin = 3,
}
