namespace SquadBattle.Engine.UI;

/// <summary>
/// A component that hears the pointer, which makes its object's rectangle stop the pointer. An event goes to the
/// object under the pointer or else to the nearest parent with a handler of that kind.
/// </summary>
public interface IPointerHandler;

/// <summary>Hears the press and, wherever the pointer is by then, the release.</summary>
public interface IPressHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent eventData) { }

    /// <summary>Also when a parent takes the pointer away by starting a drag.</summary>
    void OnPointerUp(PointerEvent eventData) { }

    /// <summary>After the release, if that was over the object and no drag began.</summary>
    void OnClick(PointerEvent eventData) { }
}

/// <summary>Hears the pointer come over the object or one of its children, and leave.</summary>
public interface IHoverHandler : IPointerHandler
{
    void OnPointerEnter(PointerEvent eventData) { }

    void OnPointerExit(PointerEvent eventData) { }
}

/// <summary>Holds the pointer from when it has moved a little while pressed until it is released.</summary>
public interface IDragHandler : IPointerHandler
{
    /// <summary>At the press, before anyone knows whether a drag will follow.</summary>
    void OnPrepareDrag(PointerEvent eventData) { }

    void OnBeginDrag(PointerEvent eventData) { }

    void OnDrag(PointerEvent eventData);

    void OnEndDrag(PointerEvent eventData) { }
}

/// <summary>Hears the wheel turn over the object.</summary>
public interface IWheelHandler : IPointerHandler
{
    void OnWheel(PointerEvent eventData);
}
