namespace PictureSudoku.Game.services;

/// <summary>
/// A scene component that belongs to a <see cref="NatGame"/>: one routine runs while the game is in play, the
/// other while it is not (not started, stopped or over). Without a game it is always in play.
/// </summary>
public class GameElement : Behaviour
{
    public NatGame? game;

    public bool isStop => game.IsAlive() && game.isStop;

    public bool isGaming => !game.IsAlive() || game.isGaming;

    protected override void Update()
    {
        if (isGaming) DoUpdate();
        else DoUpdateWhenStop();
    }

    protected override void FixedUpdate()
    {
        if (isGaming) DoFixedUpdate();
        else DoFixedUpdateWhenStop();
    }

    protected virtual void DoUpdate()
    {
    }

    protected virtual void DoUpdateWhenStop()
    {
    }

    protected virtual void DoFixedUpdate()
    {
    }

    protected virtual void DoFixedUpdateWhenStop()
    {
    }
}
