using System.Globalization;
using System.Reflection;
using Quillmark.Platform;

namespace Quillmark.Server;

/// <summary>
/// A response handler with its type erased: the target, the method and the response type the method
/// takes, so the request queue can make the right response object for it.
/// </summary>
public sealed class ServerResponseListenerMethod
{
    internal object? listenerTarget;
    private readonly MethodInfo listenerMethod;
    internal Type parametterType;

    private ServerResponseListenerMethod(object? target, MethodInfo method, Type type)
    {
        listenerTarget = target;
        listenerMethod = method;
        parametterType = type;
    }

    /// <summary>Records the callback's target, its method and the response type <typeparamref name="T"/>.</summary>
    public static ServerResponseListenerMethod Create<T>(Action<T> callback) where T : IServerResponse, new()
    {
        ArgumentNullException.ThrowIfNull(callback);
        // A combined delegate has several targets; calling the delegate itself reaches all of them.
        if (callback.GetInvocationList().Length > 1)
            return new ServerResponseListenerMethod(callback, callback.GetType().GetMethod(nameof(Action<T>.Invoke))!, typeof(T));
        return new ServerResponseListenerMethod(callback.Target, callback.Method, typeof(T));
    }

    /// <summary>
    /// Calls the handler. An exception it raises stops here: its message and the handler are logged as
    /// errors, and the caller goes on.
    /// </summary>
    internal void Invoke(object?[] arguments)
    {
        try
        {
            listenerMethod.Invoke(listenerTarget, BindingFlags.DoNotWrapExceptions, null, arguments, CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Target:{0}\nMethod:{1}", listenerTarget, listenerMethod));
        }
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}",
        (listenerTarget?.GetType() ?? listenerMethod.DeclaringType)?.FullName, listenerMethod.Name);
}
