namespace CargoConvoy.Game;

/// <summary>The enemy is dead; it is about to go back to its pool.</summary>
public class EnemyDeadState : EnemyBehaviourState
{
    public override void StateEnter() => GameObject.SetActive(true);

    public override void StateExit() => GameObject.SetActive(false);
}
