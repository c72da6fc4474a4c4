using Loom.Core;
using Loom.Rendering;
using Wrenlow.Core;

namespace Wrenlow.Game.Scripts.Core;

/// <summary>The cut stage: shows the chosen style's cover picture.</summary>
public sealed class StageCharCut : Component
{
    /// <summary>The renderer of the cover picture.</summary>
    public SpriteRenderer? cutCover;

    /// <summary>Called by the chapter's state machine with the chosen style.</summary>
    public void Setup(CharacterStyleConfig style)
    {
        if (!cutCover)
        {
            Log.Error($"StageCharCut on '{Name}': cutCover is not set; no cover is shown.");
            return;
        }
        cutCover!.Sprite = style == null ? null : style.cutCoverSprite;
    }
}
