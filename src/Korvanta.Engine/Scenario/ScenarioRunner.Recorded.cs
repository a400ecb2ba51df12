/*
 * Plays the actions that Carry passes on from its default case, writing each straight into the
 * session's input, window, device or web replies before the frame runs, or into FrameTime.
 */
namespace Korvanta.Engine.Scenario;

/// <summary>The actions a recording adds: pad, pointer, camera, frame times, window, clipboard and web replies.</summary>
public sealed partial class ScenarioRunner
{
    /// <summary>
    /// An action with no case here, such as a HeaderAction, changes nothing and raises no error,
    /// and Carry still reports it to Carried.
    /// </summary>
    private void CarryRecorded(ScenarioAction action)
    {
        var input = session.Input;
        switch (action)
        {
            case PadAction p:
                input.SetPadButton(p.Button, p.Down);
                break;
            case AxisAction a:
                input.SetAxis(a.Axis, a.Value);
                break;
            case PressAction p:
                // Unlike Click, this leaves releasePointer unset, so the next frame does not lift
                // the pointer; a later action has to.
                Press(p.Operation, p.Argument, p.Line);
                break;
            case ReleaseAction:
                input.SetPointer(input.PointerPosition, false);
                break;
            case PointerAction p:
                // A change other than Down or Up passes the current held state back, so moving
                // during a drag keeps the pointer pressed.
                input.SetPointer(p.Position, p.Change switch
                {
                    PointerChange.Down => true,
                    PointerChange.Up => false,
                    _ => input.PointerHeld,
                });
                break;
            case LookAction l:
                input.SetLook(l.Delta, l.Wheel);
                break;
            case FrameTimeAction f:
                FrameTime = f.Seconds;
                break;
            case FocusAction f:
                session.Window.HasFocus = f.Focused;
                break;
            case ScreenAction s:
                (session.Device.ScreenWidth, session.Device.ScreenHeight) = (s.Width, s.Height);
                break;
            case ClipboardAction c:
                input.Clipboard = () => c.Text;
                break;
            case DeviceAction d:
                input.SetDevice(d.Device, d.Pointer);
                break;
            case WebAction w:
                session.Web.Deliver(w.Request, w.Outcome, w.Status, w.Text);
                break;
        }
    }
}
