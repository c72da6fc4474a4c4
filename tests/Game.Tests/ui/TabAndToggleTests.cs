/*
 * Drives tabs, single toggles and a radio group in a test world and checks both the objects they
 * switch and the order of their callbacks. The builder methods wire suspended objects and then
 * release them; the callbacks write to the shared _log, and Shown and States turn control states
 * into short strings. Most tests call HandleClick directly, while the last sends pointer input
 * through frames. The log grows throughout a test, so tests with a default tab clear it before the
 * click they check.
 */
using System.Numerics;
using Game.Tests.Foundation;
using Loom.Core;
using Loom.UI;
using UI;

namespace Game.Tests.UI;

/// <summary>The game's tabs, toggles and radio group with their effect objects and callbacks.</summary>
[Collection("World")]
public sealed class TabAndToggleTests : IDisposable
{
    private readonly UIKitFixture _kit = new();
    private readonly EventLog _log = new();

    public void Dispose() => _kit.Dispose();

    private World World => _kit.World;

    /// <summary>
    /// The list and the default are set while the root is suspended, so the group has them when it
    /// starts; the step after Release lets that start run before the caller looks. A null
    /// defaultTab leaves the group without one.
    /// </summary>
    private (UITabGroup Group, UITab[] Tabs) Tabs(int count, int? defaultTab = null)
    {
        var root = _kit.Suspended("Tabs");
        var group = root.AddComponent<UITabGroup>();
        var tabs = new UITab[count];
        for (var i = 0; i < count; i++)
        {
            var tab = _kit.Child($"Tab {i}", root).AddComponent<UITab>();
            (tab.tabGroup, tab.tabId) = (group, $"tab{i}");
            tab.onEffect = World.CreateObject($"On {i}", tab.Transform);
            tab.offEffect = World.CreateObject($"Off {i}", tab.Transform);
            tab.content = _kit.Child($"Page {i}", root).AddComponent<UITabContent>();
            // A for loop shares one i between its passes, so the lambdas need a copy: with i
            // itself, three tabs would each log show3 once the loop had ended.
            var n = i;
            tab.content.onShowCallback.AddListener(() => _log.Add($"show{n}"));
            tab.content.onHideCallback.AddListener(() => _log.Add($"hide{n}"));
            tab.tabChooseCallbacks.AddListener(id => _log.Add($"chose({id})"));
            tabs[i] = tab;
        }
        group.tabs = [.. tabs];
        if (defaultTab is { } d) group.defaultTab = tabs[d];
        root.Release();
        _kit.Test.Step();
        return (group, tabs);
    }

    /// <summary>
    /// Gives O or a dot only if the flag, both effects and the page of a tab agree. A mix, such as
    /// a tab that is on while its page is inactive, gives ? and fails the comparison.
    /// </summary>
    private static string Shown(UITab[] tabs) =>
        string.Concat(tabs.Select(t => (t.isOn, t.onEffect!.ActiveSelf, t.offEffect!.ActiveSelf, t.content!.SceneObject.ActiveSelf) switch
        {
            (true, true, false, true) => 'O',
            (false, false, true, false) => '.',
            _ => '?',
        }));

    [Fact]
    public void The_group_shows_its_default_tab_at_start_and_a_click_shows_the_clicked_tab_alone_then_announces_its_id()
    {
        var (_, tabs) = Tabs(3, defaultTab: 1);
        Assert.Equal(".O.", Shown(tabs));
        _log.Calls.Clear();

        tabs[2].HandleClick(null);

        Assert.Equal("..O", Shown(tabs));
        // hide0 appears although tab 0 was already off: the hide callback also runs for listed
        // tabs that were not showing. The id comes last, once the pages have switched.
        Assert.Equal("hide0,hide1,show2,chose(tab2)", _log.ToString());
    }

    [Fact]
    public void Without_a_default_nothing_changes_at_start_and_a_tab_missing_from_the_list_hides_every_listed_tab()
    {
        var (group, tabs) = Tabs(2);
        Assert.Empty(_log.Calls);
        // Puts tab 0 on first, so that the two dots below prove ShowTab switched it off.
        tabs[0].HandleClick(null);
        var stranger = _kit.Child("Stranger", tabs[0].SceneObject).AddComponent<UITab>();

        group.ShowTab(stranger);

        Assert.Equal("..", Shown(tabs));
        Assert.False(stranger.isOn);
    }

    /// <summary>
    /// State and effects are set before Release, so the toggle has them at its first enable. No
    /// frame runs here; a caller that needs one must step itself.
    /// </summary>
    private UIToggle Toggle(string name, string value, bool on = false)
    {
        var o = _kit.Suspended(name);
        var toggle = o.AddComponent<UIToggle>();
        (toggle.value, toggle.isOn) = (value, on);
        toggle.onEffect = World.CreateObject($"{name} On", o.Transform);
        toggle.offEffect = World.CreateObject($"{name} Off", o.Transform);
        toggle.valueChangeCallbacks.AddListener(v => _log.Add($"{name}({v})"));
        o.Release();
        return toggle;
    }

    /// <summary>
    /// An on toggle whose effects are both active reads ?, so a changed flag without its visual
    /// update cannot pass as 1 or 0.
    /// </summary>
    private static string States(IEnumerable<UIToggle> toggles) =>
        string.Concat(toggles.Select(t => t.isOn == t.onEffect!.ActiveSelf && t.isOn != t.offEffect!.ActiveSelf ? (t.isOn ? '1' : '0') : '?'));

    [Fact]
    public void A_toggle_without_a_group_shows_its_state_at_start_and_flips_on_every_click_announcing_the_new_state()
    {
        var toggle = Toggle("Sound", "sound", on: true);
        _kit.Test.Step();
        Assert.Equal("1", States([toggle]));

        toggle.HandleClick(null);
        toggle.HandleClick(null);

        Assert.Equal("1", States([toggle]));
        Assert.Equal("Sound(False),Sound(True)", _log.ToString());
    }

    /// <summary>
    /// The group stays suspended until its list and callback are set. After the step the listed
    /// toggles refer back to it, although nothing here sets their group field.
    /// </summary>
    private (UIToggleGroup Group, UIToggle[] Toggles) RadioGroup()
    {
        UIToggle[] toggles = [Toggle("A", "a"), Toggle("B", "b"), Toggle("C", "c")];
        var o = World.CreateObject("Group", suspended: true);
        var group = o.AddComponent<UIToggleGroup>();
        group.toggles = [.. toggles];
        group.toggleChoseCallbacks.AddListener(i => _log.Add($"index({i})"));
        o.Release();
        _kit.Test.Step();
        return (group, toggles);
    }

    [Fact]
    public void In_a_group_a_click_makes_the_toggle_the_one_that_is_on_and_announces_its_state_then_its_index()
    {
        var (group, toggles) = RadioGroup();
        Assert.All(toggles, t => Assert.Same(group, t.group));

        toggles[1].HandleClick(null);
        Assert.Equal("010", States(toggles));
        toggles[2].HandleClick(null);

        Assert.Equal("001", States(toggles));
        Assert.Equal("B(True),index(1),C(True),index(2)", _log.ToString());
        Assert.Equal("c", group.GetCurrentValue());
    }

    [Fact]
    public void Clicking_the_current_toggle_changes_nothing_on_screen_but_still_announces_true_and_its_index()
    {
        var (group, toggles) = RadioGroup();
        group.SetCurrentToggle(0);
        Assert.Empty(_log.Calls);
        // Switches the effect off by hand as a probe: if the click refreshed the visuals of the
        // current toggle, the effect would be active again.
        toggles[0].onEffect!.SetActive(false);

        toggles[0].HandleClick(null);

        Assert.False(toggles[0].onEffect!.ActiveSelf);
        Assert.Equal("A(True),index(0)", _log.ToString());
    }

    [Fact]
    public void Setting_the_current_toggle_by_reference_or_index_announces_nothing_and_a_bad_index_is_reported()
    {
        var (group, toggles) = RadioGroup();
        Assert.Null(group.GetCurrentValue());

        group.SetCurrentToggle(toggles[2]);
        Assert.Equal("001", States(toggles));
        group.SetCurrentToggle(1);
        Assert.Equal("010", States(toggles));
        // Valid indexes are 0 to 2, so 3 is the first past the end; toggle 1 must stay current.
        group.SetCurrentToggle(3);

        Assert.Equal("010", States(toggles));
        Assert.Empty(_log.Calls);
        Assert.Contains(_kit.Test.LogSink.At(Loom.Diagnostics.LogLevel.Error), m => m.Contains("has no toggle 3"));
    }

    [Fact]
    public void A_toggle_clicked_in_a_group_that_does_not_list_it_announces_index_minus_1()
    {
        var (group, _) = RadioGroup();
        var stray = Toggle("Stray", "x");
        // Sets only the toggle's side of the link; group.toggles does not contain it, hence the
        // index -1.
        stray.group = group;

        stray.HandleClick(null);

        Assert.Equal("Stray(True),index(-1)", _log.ToString());
    }

    [Fact]
    public void A_pointer_click_reaches_a_tab_and_a_toggle_even_when_their_selectable_flag_says_not_interactable()
    {
        var (_, tabs) = Tabs(2, defaultTab: 0);
        var toggle = Toggle("Vibration", "vibration");
        foreach (var (control, x) in new (Selectable, float)[] { (tabs[1], 300), (toggle, 800) })
        {
            // Turns pointer x into an offset from the middle of the 1080 wide canvas: 300 gives
            // -240 and 800 gives 260. The pointer's y of 960 is half of 1920, so y needs no
            // offset.
            control.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x - 540, 0);
            control.SceneObject.AddComponent<Image>();
            control.Interactable = false;
        }
        _log.Calls.Clear();

        foreach (var x in new[] { 300f, 800f })
        {
            _kit.Test.Pointer.Down(new Vector2(x, 960));
            _kit.Test.Step();
            _kit.Test.Pointer.Up(new Vector2(x, 960));
            _kit.Test.Step();
        }

        Assert.Equal(".O", Shown(tabs));
        Assert.Equal("hide0,show1,chose(tab1),Vibration(True)", _log.ToString());
    }
}
