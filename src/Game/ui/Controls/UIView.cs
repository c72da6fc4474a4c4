namespace Tarvo.UI;

/// <summary>A container that the view manager finds by its <see cref="viewName"/>.</summary>
public class UIView : UIContainer
{
    /// <summary>The name by which <see cref="UIManager"/> shows and hides this view (compared exactly).</summary>
    public string viewName = "";
}
