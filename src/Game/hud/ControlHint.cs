namespace Game;

/// <summary>
/// A HUD caption that names the controls of some actions, each followed by its word ("G SELECT  F THROW"):
/// the keys, or the pad's buttons while the player plays with the pad. The text is rebuilt only when one of
/// the controls it names changes (a rebinding, or a change of device), so a steady frame formats nothing.
/// </summary>
public class ControlHint : Component
{
    public PlayerVitals? vitals;
    public Label? label;
    public GameAction[] actions = Array.Empty<GameAction>();
    /// <summary>The word after each action's control ("" for none).</summary>
    public string[] words = Array.Empty<string>();
    /// <summary>When set, the box is widened to hold a long control name (a key badge).</summary>
    public RectTransform? box;
    public float boxMinWidth = 34f, boxPerLetter = 11f, boxPadding = 12f;

    private string?[] _shown = Array.Empty<string?>();

    protected override void LateUpdate()
    {
        if (!label) return;
        if (_shown.Length != actions.Length) _shown = new string?[actions.Length];
        bool pad = vitals != null && vitals.input != null && vitals.input.padInUse;
        bool changed = false;
        for (int i = 0; i < actions.Length; i++)
        {
            string c = ControlCaptions.Of(actions[i], pad);
            if (ReferenceEquals(c, _shown[i])) continue;
            _shown[i] = c;
            changed = true;
        }
        if (!changed) return;
        string text = "";
        for (int i = 0; i < actions.Length; i++)
        {
            if (i > 0) text += "  ";
            text += _shown[i];
            if (i < words.Length && words[i].Length > 0) text += " " + words[i];
        }
        label!.Text = text;
        if (box) box!.SizeDelta = new Vector2(MathF.Max(boxMinWidth, boxPadding + boxPerLetter * text.Length), box.SizeDelta.Y);
    }
}
