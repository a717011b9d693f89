using System.Numerics;

namespace RowBloom.Engine;

/// <summary>What a pointer event carries: the pointer in the 1920×1080 view, the button and the press point.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public int Button { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>The pointer as a world point through the main camera.</summary>
    public Vector2 WorldPosition => Camera.Main.ScreenToWorldPoint(Position);
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
