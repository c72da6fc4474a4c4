using Loom.Core;

namespace UI;

/// <summary>Shows one of its tabs at a time; shows <see cref="defaultTab"/> when it starts, if set.</summary>
public sealed class UITabGroup : Component
{
    /// <summary>The tabs of the group.</summary>
    public List<UITab> tabs = [];

    /// <summary>The tab shown at start; optional.</summary>
    public UITab? defaultTab;

    /// <summary>Shows <paramref name="tab"/> and hides every other listed tab; a tab not in the list hides them all.</summary>
    public void ShowTab(UITab tab)
    {
        foreach (var listed in tabs)
        {
            if (!listed) continue;
            if (listed == tab) listed.Show();
            else listed.Hide();
        }
    }

    /// <summary>Shows the default tab.</summary>
    protected override void Start()
    {
        if (defaultTab) ShowTab(defaultTab!);
    }
}
