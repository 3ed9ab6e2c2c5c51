#pragma warning disable CS8981 // the class name is addressed by scene data as written
namespace Game;

/// <summary>Keeps its animation running whenever no custom interstitial is open.</summary>
public class check : Component
{
    private Animator? _animator;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (!Custom_Interstitial.custom_ins_started && _animator != null && !_animator.Enabled) _animator.Enabled = true;
    }
}
