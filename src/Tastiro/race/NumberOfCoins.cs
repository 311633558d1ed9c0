using System.Globalization;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>A label with the bank's coins: "x $" and at least four digits.</summary>
public sealed class NumberOfCoins : Behaviour
{
    public Label? label;

    public override void Start()
    {
        label = GetComponent<Label>();
        if (label != null) label.Text = Text(Game.Services.Get<IProgressStore>().GetInt(Keys.Coins));
    }

    public static string Text(int coins) => "x $" + coins.ToString("D4", CultureInfo.InvariantCulture);
}
