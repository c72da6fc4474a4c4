using Tarvo.CustomFirebase;

namespace Game.Scripts.Tracking;

/// <summary>A place for purchase events; it has no operations yet.</summary>
public sealed class TrackingBusiness : TTracking;
