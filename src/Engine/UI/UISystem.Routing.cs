using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.UI.Pointers;

namespace Engine.UI;

// Pointer routing. A press goes to the topmost graphic under the pointer; each event then goes to the nearest
// handler of its kind on that graphic's object or above it. A click needs the release over the same click
// handler and no drag in between; a drag begins once the pointer has moved the drag threshold from where it
// went down, and goes to the nearest drag handler.
public sealed partial class UISystem
{
    private readonly Dictionary<int, PointerEventData> pointers = new();

    /// <summary>How far, in screen pixels, a pointer moves before its press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    private void OnPointerChanged(Pointer pointer)
    {
        if (!pointers.TryGetValue(pointer.Id, out var data))
        {
            data = new PointerEventData(pointer.Id);
            pointers.Add(pointer.Id, data);
        }

        if (!data.IsPressed)
        {
            if (pointer.Phase == PointerPhase.Began)
            {
                Press(data, pointer.Position);
            }

            return;
        }

        Move(data, pointer.Position);
        if (pointer.Phase == PointerPhase.Ended)
        {
            Release(data);
        }
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        // What was built or moved since the last layout pass is placed before the press finds its target.
        ApplyLayout();
        var hit = FindPointerTarget(position)?.SceneObject;
        data.BeginPress(position, hit);
        data.UpTarget = FindHandler<IPointerUpHandler>(hit);
        data.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        data.DragTarget = FindHandler<IDragHandler>(hit);
        Deliver(data.DragTarget as IPotentialDragHandler, data, static (h, d) => h.OnPotentialDragStart(d), nameof(IPotentialDragHandler.OnPotentialDragStart));
        Deliver(FindHandler<IPointerDownHandler>(hit), data, static (h, d) => h.OnPointerDown(d), nameof(IPointerDownHandler.OnPointerDown));
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        if (data.Delta == Vector2.Zero)
        {
            return;
        }

        if (!data.IsDragging && data.DragTarget is not null && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            data.EligibleForClick = false;
            Deliver(data.DragTarget as IBeginDragHandler, data, static (h, d) => h.OnBeginDrag(d), nameof(IBeginDragHandler.OnBeginDrag));
        }

        if (data.IsDragging)
        {
            Deliver(data.DragTarget, data, static (h, d) => h.OnDrag(d), nameof(IDragHandler.OnDrag));
        }
    }

    private void Release(PointerEventData data)
    {
        Deliver(data.UpTarget, data, static (h, d) => h.OnPointerUp(d), nameof(IPointerUpHandler.OnPointerUp));
        if (data.EligibleForClick && data.ClickTarget is not null
            && FindHandler<IPointerClickHandler>(FindPointerTarget(data.Position)?.SceneObject) == data.ClickTarget)
        {
            Deliver(data.ClickTarget, data, static (h, d) => h.OnPointerClick(d), nameof(IPointerClickHandler.OnPointerClick));
        }

        if (data.IsDragging)
        {
            Deliver(data.DragTarget as IEndDragHandler, data, static (h, d) => h.OnEndDrag(d), nameof(IEndDragHandler.OnEndDrag));
        }

        Deliver(data.DragTarget as IPotentialDragHandler, data, static (h, d) => h.OnPotentialDragEnd(d), nameof(IPotentialDragHandler.OnPotentialDragEnd));
        data.EndPress();
    }

    /// <summary>The nearest live handler of kind <typeparamref name="T"/> on the object or above it.</summary>
    private static T? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler and Component { IsActiveAndEnabled: true }
                    && (handler is not IOptionalPointerHandler optional || optional.WantsPointer))
                {
                    return handler;
                }
            }
        }

        return null;
    }

    // The handler may have gone away since the press (its view hidden); an exception in it is logged and the
    // input phase goes on.
    private static void Deliver<T>(T? handler, PointerEventData data, Action<T, PointerEventData> call, string name) where T : class
    {
        if (handler is not Component { IsActiveAndEnabled: true } component)
        {
            return;
        }

        try
        {
            call(handler, data);
        }
        catch (Exception ex)
        {
            ObjectRegistry.LogHandlerException(component, name, ex);
        }
    }
}
