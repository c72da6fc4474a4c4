using UI;

namespace Wrenlow.Core;

/// <summary>A placeholder room item: a tab content that adds nothing.</summary>
public sealed class UIRoomItem : UITabContent
{
}
