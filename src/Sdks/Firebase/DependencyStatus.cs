namespace Sdks.Firebase;

/// <summary>What the dependency check found: whether the client's services can be used on this device.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the client needs is present; its services can be used.</summary>
    Available,

    /// <summary>A needed system service is disabled.</summary>
    UnavailableDisabled,

    /// <summary>A needed system service is installed but invalid.</summary>
    UnavailableInvalid,

    /// <summary>A needed system service is missing.</summary>
    UnavailableMissing,

    /// <summary>The app lacks a permission the client needs.</summary>
    UnavailablePermission,

    /// <summary>A needed system service must be updated first.</summary>
    UnavailableUpdateRequired,

    /// <summary>A needed system service is being updated.</summary>
    UnavailableUpdating,

    /// <summary>Unavailable for another reason.</summary>
    UnavailableOther,
}
