namespace Game;

/// <summary>
/// A setting shown as a button with its current value on it: a click (or Enter, or the pad's A on the focused
/// button) moves to the next value, and the new value is stored and applied at once.
/// </summary>
public abstract class ChoiceSetting : Component
{
    public Label? valueLabel;

    /// <summary>The captions of the values, in order.</summary>
    public abstract IReadOnlyList<string> Options { get; }

    /// <summary>The index of the stored value.</summary>
    public abstract int Read();

    protected abstract void Write(int index);

    protected override void OnEnable() => Refresh();

    /// <summary>Bound to the button: the next value, round to the first after the last.</summary>
    public void Next()
    {
        int n = Options.Count;
        if (n == 0) return;
        Write((Read() + 1) % n);
        Refresh();
        HudSounds.Click();
    }

    public void Refresh()
    {
        int i = Read();
        if (valueLabel) valueLabel!.Text = i >= 0 && i < Options.Count ? Options[i] : "";
    }

    public string Shown => valueLabel ? valueLabel!.Text : "";
}
