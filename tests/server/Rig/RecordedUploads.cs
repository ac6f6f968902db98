/*
 * Adds a middleware ahead of the server's own that copies each upload's body into a queue, then
 * lets the request go on. Tests can compare those bytes with what a client meant to send.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>Keeps the raw body of every upload the server is sent, before the server reads it.</summary>
internal sealed class RecordedUploads : IStartupFilter
{
    public ConcurrentQueue<byte[]> Bodies { get; } = new();

    public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
    {
        app.Use(async (context, inner) =>
        {
            if (context.Request.Path == "/zelmora/api/score/insert")
            {
                // Makes the body seekable, which the rewind below needs.
                context.Request.EnableBuffering();
                using var copy = new MemoryStream();
                await context.Request.Body.CopyToAsync(copy);
                // Without the rewind the server would read an empty form.
                context.Request.Body.Position = 0;
                Bodies.Enqueue(copy.ToArray());
            }
            await inner();
        });
        // Called after Use, so the recorder comes first in the pipeline.
        next(app);
    };
}
