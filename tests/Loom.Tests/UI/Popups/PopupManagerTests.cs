/*
 * Checks showing and hiding popups by name, both those built from a template and those already in
 * the scene. The constructor makes a world with a manager, gives it a container and one template,
 * and sends the manager's and the popup's events into one journal, so tests can compare the order
 * of callbacks. A templated popup is created on show and destroyed after hide, while a registered
 * component is switched on and off in place. xUnit builds a new instance of the class per test, so
 * worlds and journals are not shared.
 */
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;
using Loom.UI.Popups;

namespace Loom.Tests.UI.Popups;

[Collection("World")]
public sealed class PopupManagerTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = [];
    private readonly PopupManager _manager;
    private readonly SceneObject _canvas;

    public PopupManagerTests()
    {
        _canvas = _t.World.CreateObject("Canvas");
        _manager = _t.World.CreateObject("Popups").AddComponent<PopupManager>();
        _manager.Container = _canvas.Transform;
        _manager.OnPopupShown.AddListener(n => _journal.Add("manager shown " + n));
        _manager.OnPopupHidden.AddListener(n => _journal.Add("manager hidden " + n));
        _manager.Register("PopupSettings", new CodeTemplate("Settings", o =>
        {
            var popup = o.AddComponent<Popup>();
            popup.OnShown.AddListener(() => _journal.Add($"shown active={o.ActiveSelf}"));
            // The cast asks whether the object still exists when the callback runs. The journal
            // expects true, so destruction has to come after OnHidden.
            popup.OnHidden.AddListener(() => _journal.Add($"hidden alive={(bool)o}"));
        }));
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Showing_by_name_creates_the_popup_under_the_container_and_calls_back()
    {
        Assert.True(_manager.Show("PopupSettings"));

        var popup = _manager.GetPopup("PopupSettings")!;
        Assert.Same(_canvas.Transform, popup.Transform.Parent);
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.True(_manager.IsShown("PopupSettings"));
        // The popup's own event comes before the manager's, and the object is already active by
        // then.
        Assert.Equal(["shown active=True", "manager shown PopupSettings"], _journal);
    }

    [Fact]
    public void A_popup_made_from_a_template_exists_only_while_shown()
    {
        _manager.Show("PopupSettings");
        var first = _manager.GetPopup("PopupSettings")!;

        Assert.True(_manager.Hide("PopupSettings"));
        _t.Step();
        _manager.Show("PopupSettings");

        // The variable still holds a reference; its conversion to bool turns false because the
        // scene object is gone after the hide and the step.
        Assert.False(first);
        Assert.NotSame(first, _manager.GetPopup("PopupSettings"));
        Assert.Equal(["shown active=True", "manager shown PopupSettings", "hidden alive=True", "manager hidden PopupSettings",
            "shown active=True", "manager shown PopupSettings"], _journal);
    }

    [Fact]
    public void Showing_twice_or_hiding_what_is_not_shown_does_nothing()
    {
        _manager.Show("PopupSettings");
        _manager.Show("PopupSettings");

        Assert.False(_manager.Hide("PopupYourName"));
        // Two calls to Show leave one entry, so the second neither creates a popup nor raises the
        // event again.
        Assert.Single(_journal, j => j == "manager shown PopupSettings");
    }

    [Fact]
    public void An_unknown_name_shows_nothing_and_is_logged()
    {
        Assert.False(_manager.Show("PopupYourName"));

        Assert.Null(_manager.GetPopup("PopupYourName"));
        Assert.True(_t.LogSink.Contains(LogLevel.Warning, "no popup called 'PopupYourName'"));
    }

    [Fact]
    public void A_popup_registered_in_code_is_shown_and_hidden_in_place()
    {
        var o = _t.World.CreateObject("Profile");
        var popup = o.AddComponent<Popup>();
        // Register takes no name for a component, so the popup must carry its name for the manager
        // to find it later.
        popup.PopupName = "PopupYourName";
        // Starting inactive gives Show something to change; otherwise the ActiveSelf check would
        // pass without it.
        o.SetActive(false);
        _manager.Register(popup);

        _manager.Show("PopupYourName");
        Assert.True(o.ActiveSelf);
        _manager.Hide("PopupYourName");
        _t.Step();

        Assert.True(o);
        Assert.False(o.ActiveSelf);
        // This popup's own events have no journal listeners, so the manager's two entries are the
        // whole list.
        Assert.Equal(["manager shown PopupYourName", "manager hidden PopupYourName"], _journal);
    }

    [Fact]
    public void A_template_without_a_popup_component_is_an_error()
    {
        // The template builds an empty object. Registering it is accepted, and the missing
        // component is reported when Show is called, as an error rather than the warning given for
        // an unknown name.
        _manager.Register("Broken", new CodeTemplate("Broken", _ => { }));

        Assert.False(_manager.Show("Broken"));

        Assert.True(_t.LogSink.Contains(LogLevel.Error, "the template of 'Broken' has no Popup component"));
    }

    [Fact]
    public void The_world_finds_its_manager()
    {
        Assert.Same(_manager, PopupManager.Of(_t.World));
    }
}
