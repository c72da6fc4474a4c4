/*
 * Covers the chain from single progress values to what the player sees. Progress stores and
 * announces a value, ProgressGroup averages its children, UIProgressStaticElements lights dots
 * from a group, and UIProgressBar draws weighted units by itself. Helpers build each display while
 * suspended and release it once wired. Announcements are collected in _announced, so both their
 * order and their number are checked. A Progress resets to 0 when it starts, so writes meant to
 * last come after the first step.
 */
using System.Numerics;
using Loom.Core;
using Loom.UI;
using Tarvo.UI;
using UI;

namespace Game.Tests.UI;

/// <summary>Progress values, groups, static elements and the weighted loading bar.</summary>
[Collection("World")]
public sealed class ProgressTests : IDisposable
{
    private readonly UIKitFixture _kit = new();
    private readonly List<float> _announced = [];

    public void Dispose() => _kit.Dispose();

    private World World => _kit.World;

    private Progress NewProgress(string name)
    {
        var progress = World.CreateObject(name).AddComponent<Progress>();
        // Steps past the start, which resets the value to 0 and would otherwise wipe out what the
        // caller writes.
        _kit.Test.Step();
        return progress;
    }

    /// <summary>
    /// NaN belongs to the accepted rows because it is neither below 0 nor above 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(-0.01f, false)]
    [InlineData(1f, true)]
    [InlineData(0f, true)]
    [InlineData(float.NaN, true)]
    public void A_write_outside_0_to_1_is_dropped_silently_and_any_other_is_stored_and_announced(float written, bool accepted)
    {
        var progress = NewProgress("Scene");
        progress.Value = 0.3f;
        // Attached after the 0.3 write, so the list holds only what the tested write announces.
        progress.onValueChanged.AddListener(_announced.Add);

        progress.Value = written;

        // Assert.Equal treats NaN as equal to NaN, so the same check serves that row too.
        Assert.Equal(accepted ? written : 0.3f, progress.Value);
        Assert.Equal(accepted ? [written] : [], _announced);
    }

    [Fact]
    public void Writing_the_same_value_twice_announces_it_twice_and_a_start_resets_to_0_with_an_announcement()
    {
        var o = World.CreateObject("Scene");
        var progress = o.AddComponent<Progress>();
        progress.onValueChanged.AddListener(_announced.Add);
        // Written before the first frame on purpose: it is announced as 0.5, then the start in the
        // next step announces the reset to 0.
        progress.Value = 0.5f;

        _kit.Test.Step();
        progress.Value = 0.25f;
        progress.Value = 0.25f;

        Assert.Equal([0.5f, 0f, 0.25f, 0.25f], _announced);
    }

    [Fact]
    public void A_group_announces_the_average_whenever_a_child_changes_while_it_is_enabled_only()
    {
        var a = NewProgress("A");
        var b = NewProgress("B");
        var group = World.CreateObject("Group", suspended: true);
        var averaged = group.AddComponent<ProgressGroup>();
        averaged.progresses = [a, b];
        averaged.onValueChanged.AddListener(_announced.Add);
        group.Release();

        // The averages are (0.2 + 0) / 2 = 0.1 and then (0.2 + 0.6) / 2 = 0.4. Setting A to 1
        // while the group is disabled announces nothing, and neither does enabling it again. The
        // last write gives 0.4 once more.
        a.Value = 0.2f;
        b.Value = 0.6f;
        averaged.Enabled = false;
        a.Value = 1f;
        averaged.Enabled = true;
        a.Value = 0.2f;

        Assert.Equal([0.1f, 0.4f, 0.4f], _announced);
        // A group without children has no average and returns NaN, which matters for displays that
        // follow an empty group.
        Assert.True(float.IsNaN(new ProgressGroup().Value));
    }

    /// <summary>
    /// From 0 to 1 the count is the whole part of value * 4, plus 1, and at most 4: 0.74 gives 2 +
    /// 1 = 3 and 0.75 gives 3 + 1 = 4. NaN lights one element and positive infinity none.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(0.74f, 3)]
    [InlineData(0.75f, 4)]
    [InlineData(1f, 4)]
    [InlineData(float.NaN, 1)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Four_static_elements_light_from_the_first_by_the_value(float value, int lit)
    {
        var elements = StaticElements(4, out _);

        elements.SetValue(value);

        Assert.Equal(lit, elements.elements.Count(e => e.ActiveSelf));
        // Together with the count this shows that the lit elements are the first ones, without
        // gaps.
        Assert.All(elements.elements.Take(lit), e => Assert.True(e.ActiveSelf));
    }

    [Fact]
    public void Static_elements_show_0_when_they_start_and_follow_their_group_so_an_empty_group_lights_the_first_only()
    {
        var elements = StaticElements(3, out var group);
        _kit.Test.Step();
        Assert.Equal([true, false, false], elements.elements.Select(e => e.ActiveSelf));

        elements.elements.ForEach(e => e.SetActive(true));
        // The 0.5 passed in would light two of three elements. The empty group's own value is NaN,
        // which lights one, so the result shows that the argument is not what gets drawn.
        group.OnChildrenValueChanged(0.5f);

        Assert.Equal([true, false, false], elements.elements.Select(e => e.ActiveSelf));
    }

    private UIProgressStaticElements StaticElements(int count, out ProgressGroup group)
    {
        group = World.CreateObject("Group").AddComponent<ProgressGroup>();
        var o = World.CreateObject("Dots", suspended: true);
        var display = o.AddComponent<UIProgressStaticElements>();
        display.progressGroup = group;
        // The dots are ordinary objects that begin active, so a wrong count shows up as dots left
        // on.
        for (var i = 0; i < count; i++) display.elements.Add(World.CreateObject($"Dot {i}"));
        o.Release();
        return display;
    }

    /// <summary>A bar with one unit "Ads" of weight 1 (or the given units), four ticks, a fill 40 high from 100 to 500 wide and a percent text.</summary>
    private UIProgressBar Bar(params UIProgressBar.ProgressUnit[] units)
    {
        var o = _kit.Suspended("Bar");
        var bar = o.AddComponent<UIProgressBar>();
        var fill = _kit.Child("Fill", o);
        fill.GetComponent<RectTransform>()!.SizeDelta = new Vector2(100, 40);
        bar.fillImage = fill.AddComponent<Image>();
        bar.fillTicks = [.. Enumerable.Range(1, 4).Select(i => _kit.Child($"Tick {i}", o).AddComponent<Image>())];
        bar.progressText = _kit.Child("Percent", o).AddComponent<TextLabel>();
        (bar.minLength, bar.maxLength, bar.prefix, bar.suffix) = (100, 500, null, "%");
        // Without arguments the single unit has weight 1, so its progress is also the bar's total.
        bar.units = units.Length > 0 ? [.. units] : [new UIProgressBar.ProgressUnit { name = "Ads", valueInTotal = 1 }];
        o.Release();
        _kit.Test.Step();
        return bar;
    }

    /// <summary>
    /// Ticks become a string of 1 and 0 in list order. The width and height come from the layout,
    /// so resolve it first if they are to be current.
    /// </summary>
    private static (float Width, float Height, string Ticks, string Text) Drawn(UIProgressBar bar) => (
        bar.fillImage!.RectTransform!.Size.X,
        bar.fillImage.RectTransform.Size.Y,
        string.Concat(bar.fillTicks!.Select(t => t.SceneObject.ActiveSelf ? '1' : '0')),
        bar.progressText!.Text);

    /// <summary>
    /// The width is 100 + 400 * progress. Ticks round down while the percent rounds half to even:
    /// 0.375 is 1.5 ticks, drawn as one, and 37.5%, shown as 38%, whereas 12.5% becomes 12%.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 300f, "1100", "50%")]
    [InlineData(0.125f, 150f, "0000", "12%")]
    [InlineData(0.375f, 250f, "1000", "38%")]
    [InlineData(1f, 500f, "1111", "100%")]
    public void The_bar_draws_its_total_as_width_ticks_and_percent_rounded_half_to_even(float progress, float width, string ticks, string text)
    {
        var bar = Bar();

        bar.SetProgressValue("Ads", progress);
        UILayoutSystem.Of(World).Resolve(World);

        Assert.Equal((width, 40f, ticks, text), Drawn(bar));
    }

    /// <summary>
    /// The "ads" row shows that unit names are matched with their case.
    /// </summary>
    [Theory]
    [InlineData("Ads", -0.1f)]
    [InlineData("Ads", 1.1f)]
    [InlineData("ads", 0.5f)]
    [InlineData("Video", 0.5f)]
    public void An_unknown_unit_or_a_progress_outside_0_to_1_changes_nothing_on_screen(string unit, float progress)
    {
        var bar = Bar();
        bar.SetProgressValue("Ads", 0.25f);
        // The fill's size is only settled by a layout pass, so one runs before each of the two
        // snapshots compared.
        UILayoutSystem.Of(World).Resolve(World);
        var before = Drawn(bar);

        bar.SetProgressValue(unit, progress);
        UILayoutSystem.Of(World).Resolve(World);

        Assert.Equal(before, Drawn(bar));
        Assert.Equal(0.25f, bar.units[0].progress);
    }

    [Fact]
    public void Units_add_up_by_their_weights_and_the_first_unit_of_a_name_takes_the_write()
    {
        // The weights need not add up to 1. The third unit shares its name with the second and
        // stays at 0, so it adds nothing: 0.6 * 1 + 0.4 * 0.5 = 0.8, or 80% and three of four
        // ticks.
        var bar = Bar(
            new UIProgressBar.ProgressUnit { name = "Scene", valueInTotal = 0.6f },
            new UIProgressBar.ProgressUnit { name = "Ads", valueInTotal = 0.4f },
            new UIProgressBar.ProgressUnit { name = "Ads", valueInTotal = 0.4f });

        bar.SetProgressValue("Scene", 1f);
        bar.SetProgressValue("Ads", 0.5f);

        Assert.Equal([1f, 0.5f, 0f], bar.units.Select(u => u.progress));
        Assert.Equal("80%", bar.progressText!.Text);
        Assert.Equal("1110", Drawn(bar).Ticks);
    }
}
