namespace PictureSudoku.Engine.UI;

/// <summary>Marks a component as a receiver of event-system events; the handler interfaces derive from it.</summary>
public interface IEventSystemHandler
{
}
