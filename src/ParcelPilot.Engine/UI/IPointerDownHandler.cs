namespace ParcelPilot.Engine.UI;

/// <summary>A component that hears the pointer go down on its element (or on a child graphic without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
