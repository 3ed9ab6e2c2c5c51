namespace Game.Tests.Hud;

/// <summary>The dialogs over the end panels hide what lies under their boxes: no button of the panel reads through.</summary>
public sealed class DialogCoverTests
{
    [Fact]
    public void Every_end_panel_dialog_has_an_opaque_box()
    {
        var f = new HudFixture();
        var dialogs = f.Gui.doubled_panel!.Transform.Parent!;
        Assert.True(dialogs.ChildCount > 0);
        for (int i = 0; i < dialogs.ChildCount; i++)
        {
            var dialog = dialogs.GetChild(i);
            var box = dialog.Find("box")?.GameObject.GetComponent<Image>();
            Assert.True(box != null, dialog.GameObject.Name + " has no box");
            Assert.True(box!.Color.A >= 1f, $"{dialog.GameObject.Name}: the panel beneath shows through its box (alpha {box.Color.A})");
        }
    }
}
