namespace Game;

/// <summary>A homing missile of the air strike: flies at its soldier and kills it with an explosion on arrival.</summary>
public class MissileMovement : Component
{
    public GameObject? MyDestObj;

    public const float Speed = 60f;
    public const float ArrivedSqr = 1e-10f;

    protected override void Update()
    {
        var target = MyDestObj;
        // Its soldier cleared away before it arrived: the missile goes too instead of hanging in the sky.
        if (!target)
        {
            Destroy(GameObject);
            return;
        }
        var goal = target!.Transform.Position;
        var pos = Vec.MoveTowards(Transform.Position, goal, Speed * Time.DeltaTime);
        Transform.Position = pos;
        var toGoal = goal - pos;
        if (toGoal.LengthSquared() > 0.01f) Transform.LookAt(goal); // nose first, for the eye only
        if (toGoal.LengthSquared() < ArrivedSqr)
        {
            var damage = target.GetComponent<CharacterDamage>();
            if (damage != null) damage.DieWithAirStrike();
            Destroy(GameObject);
        }
    }
}
