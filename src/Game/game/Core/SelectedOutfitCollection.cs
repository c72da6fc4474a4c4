using Tarvo.SharedState;

namespace Wrenlow.Game.Scripts.Core;

/// <summary>Every confirmed outfit, oldest first; saved whole on every change.</summary>
public sealed class SelectedOutfitCollection : Collection<SelectedOutfit>;
