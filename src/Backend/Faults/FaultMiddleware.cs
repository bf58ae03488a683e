namespace Backend.Faults;

/// <summary>Applies the injected faults to every request except the admin endpoints.</summary>
public sealed class FaultMiddleware(RequestDelegate next, FaultInjector faults)
{
    private static readonly byte[] Garbage = "\u0001<<not json>>{\"trunc"u8.ToArray();

    public async Task InvokeAsync(HttpContext context)
    {
        if (context.Request.Path.StartsWithSegments(AdminEndpoints.Prefix))
        {
            await next(context);
            return;
        }
        var (kind, delay) = faults.Take(context.Request.Path.Value ?? "");
        switch (kind)
        {
            case FaultKind.Error:
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                await context.Response.WriteAsync("injected fault");
                return;
            case FaultKind.Garbage:
                context.Response.ContentType = "application/json";
                await context.Response.Body.WriteAsync(Garbage);
                return;
            case FaultKind.Empty:
                return;
            case FaultKind.Null:
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync("null");
                return;
            case FaultKind.Cut:
                await SendFirstHalf(context);
                return;
            case FaultKind.Delay:
                // A client that gives up aborts the request, and then nothing of it is handled.
                try { await Task.Delay(delay, context.RequestAborted); }
                catch (OperationCanceledException) { return; }
                break;
        }
        await next(context);
    }

    /// <summary>Runs the request and sends only the first half of its reply, as a download cut short would end.</summary>
    private async Task SendFirstHalf(HttpContext context)
    {
        var real = context.Response.Body;
        using var buffer = new MemoryStream();
        context.Response.Body = buffer;
        try { await next(context); }
        finally { context.Response.Body = real; }
        var half = (int)(buffer.Length / 2);
        context.Response.ContentLength = half;
        await real.WriteAsync(buffer.GetBuffer().AsMemory(0, half));
    }
}
