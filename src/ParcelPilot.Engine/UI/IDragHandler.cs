namespace ParcelPilot.Engine.UI;

/// <summary>Hears the pointer move while held, from a press on its element until the release, wherever it goes.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
