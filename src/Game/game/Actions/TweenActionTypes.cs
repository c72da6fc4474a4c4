namespace Wrenlow.Actions;

/// <summary>What a tween action gives its tween as id, so other actions and code can kill it by that id.</summary>
public enum TweenIdType
{
    /// <summary>No id.</summary>
    None = 0,

    /// <summary>The action's <c>stringAsId</c>.</summary>
    String = 1,

    /// <summary>The action's <c>tagAsId</c>.</summary>
    Tag = 2,

    /// <summary>The tweened scene object itself.</summary>
    TargetObject = 3,
}

/// <summary>Where a tween action takes its ease from.</summary>
public enum TweenEaseSource
{
    /// <summary>The named ease <c>easeType</c>.</summary>
    NamedEase = 0,

    /// <summary>The custom curve <c>animationCurve</c>.</summary>
    CustomCurve = 1,
}

/// <summary>Which engine update drives a tween; the engine advances every tween at its one tween step.</summary>
public enum TweenUpdateType
{
    /// <summary>The tween step of every frame.</summary>
    Normal = 0,
}

/// <summary>Where an object moved along a path looks while it moves.</summary>
public enum PathLookAt
{
    /// <summary>It keeps its rotation.</summary>
    nothing = 0,

    /// <summary>At a fixed world point.</summary>
    position = 1,

    /// <summary>At another object.</summary>
    target = 2,

    /// <summary>A little ahead along the path.</summary>
    ahead = 3,
}
