using Tarvo.CustomFirebase;

namespace Game.Scripts.Tracking;

/// <summary>A place for resource (coin) events; it has no operations yet.</summary>
public sealed class TrackingResource : TTracking;
