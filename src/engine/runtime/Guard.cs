namespace Ombrino.Engine;

/// <summary>Runs a callback so that an exception in it is logged and the frame goes on.</summary>
internal static class Guard
{
    public static void Run(Action? callback)
    {
        if (callback is not null) Run(callback, static callback => callback());
    }

    public static bool Run<T>(T argument, Action<T> callback)
    {
        try
        {
            callback(argument);
            return true;
        }
        catch (Exception error)
        {
            Log.Error(error);
            return false;
        }
    }
}
