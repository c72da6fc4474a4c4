using System.Globalization;
using Loom.Core;
using Loom.UI;
using Tarvo.SharedState;

namespace Wrenlow.Core;

/// <summary>The coin label: shows the balance as a plain decimal number, at its start and whenever it is told to.</summary>
public sealed class UICoin : Component
{
    /// <summary>The balance shown last.</summary>
    private int _coin;

    /// <summary>The label.</summary>
    public TextLabel? txtCoin;

    /// <summary>The coin balance.</summary>
    public IntReference refCurrencyCoin = new();

    /// <summary>The balance shown last.</summary>
    public int ShownCoin => _coin;

    /// <summary>Shows the balance; bound to the balance's change in the scene.</summary>
    public void UpdateCoin()
    {
        _coin = refCurrencyCoin.Value;
        if (txtCoin) txtCoin!.Text = _coin.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the balance it starts with.</summary>
    protected override void Start() => UpdateCoin();
}
