using Microsoft.AspNetCore.Http;

namespace Engine.Display.Web;

/// <summary>How the server answers a request: a whole body of a known length, or a bare status.</summary>
internal static class Responses
{
    public static Task SendAsync(HttpContext context, ReadOnlyMemory<byte> body, string contentType)
    {
        var response = context.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = contentType;
        response.ContentLength = body.Length;
        return response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }

    public static Task StatusAsync(HttpContext context, int status)
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    }
}
