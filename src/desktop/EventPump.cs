/*
 * Drains SDL's event queue at each Pump and hands the events to Handle, which passes pointers,
 * keys and text to the input router, focus changes to the runtime and size changes to the window.
 * Positions go through the window first, so the router gets coordinates of the device's screen,
 * whatever the window's size. Await takes no event from the queue, so the next Pump still finds
 * what ended the sleep.
 */
namespace Ombrino.Desktop;

/// <summary>Turns the window's events into the engine's input and pauses.</summary>
internal sealed class EventPump(Runtime runtime, GameWindow window)
{
    private InputRouter Input => runtime.InputRouter;

    /// <summary>False once the window has been closed.</summary>
    public unsafe bool Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            // Returns at once, so events queued behind the closing one stay unhandled.
            if (next.Type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED) return false;

            Handle(next);
        }

        return true;
    }

    /// <summary>Sleeps until there is an event, or the time is over.</summary>
    public static unsafe void Await(TimeSpan longest) => SDL_WaitEventTimeout(null, (int)longest.TotalMilliseconds);

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            // The left button acts as one more finger, under a fixed id; other buttons fall
            // through unhandled.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.Press(InputRouter.MouseFinger, window.ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.Release(InputRouter.MouseFinger, window.ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Input.Move(InputRouter.MouseFinger, window.ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Input.TurnWheel(window.ToScreen(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y));
                break;
            // Touches come as shares of the window, from 0 to 1, so they need another conversion
            // than the mouse. ReachDisplay turns off the mouse events that SDL makes from touches;
            // with them, one tap would press twice.
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                Input.Press((long)e.tfinger.fingerID, window.ShareToScreen(e.tfinger.x, e.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                Input.Move((long)e.tfinger.fingerID, window.ShareToScreen(e.tfinger.x, e.tfinger.y));
                break;
            // A cancelled touch counts as a release, or the router would keep a finger down that
            // is gone.
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Input.Release((long)e.tfinger.fingerID, window.ShareToScreen(e.tfinger.x, e.tfinger.y));
                break;
            // A held key sends repeats, which are dropped here, so the router gets one press until
            // the release.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat:
                Input.PressKey(KeyOf(e.key.key));
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                Input.ReleaseKey(KeyOf(e.key.key));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Input.Type(e.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                runtime.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                runtime.SetPaused(false);
                break;
            // Refit drops the canvas, so an uncovered window is drawn whole again even when
            // nothing in the game has changed.
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                window.Refit();
                break;
        }
    }

    private static Key KeyOf(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE => Key.Back,
        SDL_Keycode.SDLK_RETURN => Key.Enter,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        _ => Key.Other,
    };
}
