using System.Numerics;
using Loom.Core;
using Loom.Physics;
using Loom.StateMachines;
using Loom.Tweening;
using Wrenlow.Actions;
using Wrenlow.Dressup;

namespace Wrenlow.Core.Story;

/// <summary>
/// The cooking scene: pages of ingredients, one shown at a time. Cooking the shown page flies its ingredients to the
/// meeting point; the cooked doll part appears there, rises, and settles onto the page's character, who then wears it.
/// </summary>
public sealed class Story019_001 : Component
{
    /// <summary>The state-machine variable that names each page's character, in page order.</summary>
    public const string CharactersVariable = "characters";

    /// <summary>Seconds the ingredients take to reach the meeting point.</summary>
    public const float GatherSeconds = 2f;

    /// <summary>When the cooked part appears.</summary>
    public const float AppearAt = 2.5f;

    /// <summary>When the part starts rising, and for how long it rises.</summary>
    public const float RiseAt = 3f, RiseSeconds = 1f;

    /// <summary>How far the part rises in its local space.</summary>
    public static readonly Vector3 Rise = new(0f, 3f, 0f);

    /// <summary>When the part starts settling onto the character, and for how long.</summary>
    public const float SettleAt = 4f, SettleSeconds = 2f;

    /// <summary>The cooking pages.</summary>
    public List<Story019_Page?> pages = [];

    /// <summary>The page shown.</summary>
    public int currentIdx;

    /// <summary>Where the ingredients meet and the cooked part first shows.</summary>
    public Transform? checkpointReward;

    private StateMachine? _fsm;

    /// <inheritdoc />
    protected override void Awake() => _fsm = GetComponent<StateMachine>();

    /// <summary>Shows the next page, back to the first after the last.</summary>
    public void NextPage()
    {
        currentIdx = currentIdx + 1 == pages.Count ? 0 : currentIdx + 1;
        ShowCurrentPage();
    }

    /// <summary>Shows the previous page, round to the last before the first.</summary>
    public void PreviousPage()
    {
        currentIdx = currentIdx == 0 ? pages.Count - 1 : currentIdx - 1;
        ShowCurrentPage();
    }

    /// <summary>Cooks the shown page's part and puts it on the page's character (six seconds in all).</summary>
    public void Cook()
    {
        if (!TakeCharacters()) return;
        if (currentIdx < 0 || currentIdx >= pages.Count || !pages[currentIdx])
        {
            Log.Error($"Story019_001 on '{Name}': there is no page {currentIdx} to cook ({pages.Count} pages).");
            return;
        }
        var page = pages[currentIdx]!;
        if (!page.character || !page.rewards || !checkpointReward)
        {
            Log.Error($"Story019_001 on '{Name}': page {currentIdx} needs a character, a part to cook and a meeting point " +
                $"(character {(page.character ? page.character!.Name : "missing")}, part {(page.rewards ? "set" : "missing")}, " +
                $"meeting point {(checkpointReward ? "set" : "missing")}); nothing is cooked.");
            return;
        }
        var meeting = checkpointReward!.Position;
        var cooked = World.Instantiate(page.rewards!, page.character!.Transform, worldPositionStays: true);
        var part = cooked.GetComponent<DollPart>();
        var pose = part ? part!.CharacterPose : cooked.GetComponent<CharacterPart>();
        if (!part || !pose)
        {
            Log.Error($"Story019_001 on '{Name}': the cooked part '{cooked.Name}' needs a DollPart and a CharacterPart; nothing is cooked.");
            World.Destroy(cooked);
            return;
        }
        cooked.Transform.Position = meeting;
        cooked.Transform.LocalScale = pose!.scale;
        cooked.SetActive(false);

        var sequence = World.Tweens().Sequence();
        foreach (var item in page.ingredient)
            if (item) sequence.Insert(0f, item!.TweenMove(meeting, GatherSeconds).SetEase(Ease.InOutSine));
        sequence.InsertCallback(AppearAt, () =>
        {
            cooked.SetActive(true);
            var box = cooked.GetComponent<BoxCollider>();
            if (box) box!.Enabled = false;
            var box2D = cooked.GetComponent<BoxCollider2D>();
            if (box2D) box2D!.Enabled = false;
        });
        sequence.Insert(RiseAt, cooked.Transform.TweenLocalMove(Rise, RiseSeconds).SetRelative().SetEase(Ease.InOutSine));
        sequence.Insert(SettleAt, cooked.Transform.TweenLocalMove(pose.position, SettleSeconds).SetEase(Ease.InOutSine));
        sequence.Insert(SettleAt, cooked.Transform.TweenScale(pose.scale, SettleSeconds).SetEase(Ease.InOutSine));
        var wearer = page.character;
        sequence.OnComplete(() => Wear(wearer!, part!));
    }

    private void Wear(SceneObject wearer, DollPart part)
    {
        if (!wearer || !part) return;
        var character = wearer.GetComponent<CharacterController>();
        if (!character)
        {
            Log.Error($"Story019_001 on '{Name}': '{wearer.Name}' has no CharacterController; the cooked part stays where it landed, not worn.");
            return;
        }
        Wardrobe.TakeOffConflicts(World, character!, part);
        character!.parts.Add(part);
    }

    // Each page's character is the machine's "characters" element of the same index (none when it is not an object).
    private bool TakeCharacters()
    {
        if (!_fsm)
        {
            Log.Error($"Story019_001 on '{Name}': no state machine on its object to read \"{CharactersVariable}\" from; nothing is cooked.");
            return false;
        }
        var characters = _fsm!.Variables.GetArray(CharactersVariable);
        if (characters.Count < pages.Count)
        {
            Log.Error($"Story019_001 on '{Name}': \"{CharactersVariable}\" has {characters.Count} entries for {pages.Count} pages; nothing is cooked.");
            return false;
        }
        for (var i = 0; i < pages.Count; i++)
        {
            if (!pages[i]) continue;
            pages[i]!.character = characters[i] is SceneObject o && o ? o : null;
        }
        return true;
    }

    private void ShowCurrentPage()
    {
        for (var i = 0; i < pages.Count; i++)
            if (pages[i]) pages[i]!.SceneObject.SetActive(i == currentIdx);
    }
}
