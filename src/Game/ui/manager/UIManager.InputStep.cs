using System.Numerics;
using Engine.Input;

namespace UILib;

public partial class UIManager
{
    protected readonly UIInPutManager m_InputManager = new();

    /// <summary>Escape this frame went to an edit box's open keyboard (it cancels the typing), not to the UI.</summary>
    private bool m_bEscapeTakenByKeyboard;

    public UIInPutManager GetInputManager() => m_InputManager;

    /// <summary>The tracked button's position, or zero for a button that is not tracked.</summary>
    public Vector3 GetMousePos(eMouseButton e) => m_InputManager.GetMouse(e)?.MousePos ?? Vector3.Zero;

    /// <summary>Forgets the button's state of this frame, so what the game handled itself is not routed again.</summary>
    public void ClearMouseState(eMouseButton e) => m_InputManager.GetMouse(e)?.ClearState();

    partial void SampleInput(float fTime)
    {
        m_InputManager.Update(fTime);
        m_bEscapeTakenByKeyboard = Input.GetKeyDown(KeyCode.Escape) && m_InputFocus is UIEdit { IsKeyboardOpen: true };
    }

    partial void RouteSampledInput()
    {
        var input = m_InputManager;
        var pointer = input.MousePos;
        if (input.IsMouseChange())
            OnMouseMove(new Vector2(pointer.X, pointer.Y));

        float fAxis = Input.MouseWheel;
        if (fAxis != 0f && !float.IsNaN(fAxis))
            OnMouseWhell(new Vector2(pointer.X, pointer.Y), fAxis);

        for (var e = eMouseButton.eLeft; e <= eMouseButton.eMiddle; e++)
        {
            var mouse = input.GetMouse(e);
            if (mouse == null)
                continue;
            var pos = new Vector2(mouse.MousePos.X, mouse.MousePos.Y);
            if (mouse.IsDown())
                OnMouseDown(e, pos);
            if (mouse.IsDraging())
                OnMouseDrag(e, pos);
            if (mouse.IsUp())
                OnMouseUp(e, pos, mouse.IsDragMoving());
            if (mouse.IsDelayDown())
                OnMouseDelayDown(e, pos);
        }

        if (Input.GetKeyDown(KeyCode.Escape) && !m_bEscapeTakenByKeyboard)
            OnEsckey();
    }
}
