using System.Globalization;

namespace Game;

/// <summary>The price tag on a store buy button: what it costs and how many items it gives.</summary>
public sealed class purchase_meta : Component
{
    public Label? text_label;
    public int number_of_items;
    public int price;

    protected override void Start()
    {
        if (text_label != null) text_label.Text = price.ToString(CultureInfo.InvariantCulture);
    }
}
