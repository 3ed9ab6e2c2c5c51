namespace Game;

/// <summary>Desktop keys of the mission interface: Escape pauses a running mission and resumes a paused one.</summary>
public class HudKeys : Component
{
    public InGameGUI? gui;

    protected override void Update()
    {
        if (!gui || !Input.GetKeyDown(Key.Escape)) return;
        var g = gui!;
        if (g.Mode == 1) g.resume_pressed();
        else if (g.Mode == 0 && !g.is_game_ended && g.GamePlayCanvas && g.GamePlayCanvas!.ActiveInHierarchy) g.paused_btn_pressed();
    }
}
