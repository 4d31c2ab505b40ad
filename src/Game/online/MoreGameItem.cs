namespace PictureSudoku.Game.online;

/// <summary>One row of the more-games list: hands its entry to its <see cref="InterpolateNewComponent"/>.</summary>
public sealed class MoreGameItem : ListItem
{
    public InterpolateNewComponent? com;

    public override void OnDisplay(object? _data)
    {
        base.OnDisplay(_data);
        if (!com.IsAlive()) com = GetComponent<InterpolateNewComponent>();
        com?.SetData(_data as InterpolateNew);
    }
}
