namespace ParcelPilot.Engine.UI;

/// <summary>The handler that heard the pointer go down hears it come up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
