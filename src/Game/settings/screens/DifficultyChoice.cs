namespace Game;

/// <summary>EASY, NORMAL or HARD: how well the soldiers aim, how fast they react and how hard they hit.</summary>
public class DifficultyChoice : ChoiceSetting
{
    public override IReadOnlyList<string> Options => DifficultySettings.Names;
    public override int Read() => DifficultySettings.Level;
    protected override void Write(int index) => DifficultySettings.Level = index;
}
