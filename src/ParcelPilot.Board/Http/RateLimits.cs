using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace ParcelPilot.Board.Http;

/// <summary>
/// Per client address, a fixed window of a minute for submissions and another for reads (ASP.NET
/// Core's rate limiter); past it, 429 as a problem with <c>Retry-After</c> from the limiter's own
/// estimate. The address is the connection's: behind a load balancer, the forwarded-headers
/// middleware must set it first.
/// </summary>
internal static class RateLimits
{
    public const string Submit = "submit";

    public const string Read = "read";

    public static void Configure(RateLimiterOptions options, BoardLimits limits)
    {
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.AddPolicy(Submit, context => Window(context, Submit, limits.SubmitsPerMinute));
        options.AddPolicy(Read, context => Window(context, Read, limits.ReadsPerMinute));
        options.OnRejected = async (rejected, cancellationToken) =>
        {
            var seconds = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter) ? (int)Math.Ceiling(retryAfter.TotalSeconds) : 60;
            var refusal = new Refusal(StatusCodes.Status429TooManyRequests, "rate-limited", "Too many requests.", $"This address has made too many requests; try again in {seconds.ToString(CultureInfo.InvariantCulture)} s.")
            {
                RetryAfterSeconds = Math.Max(1, seconds),
            };
            await refusal.ToResult(rejected.HttpContext).ExecuteAsync(rejected.HttpContext).ConfigureAwait(false);
        };
    }

    private static RateLimitPartition<string> Window(HttpContext context, string policy, int perMinute) =>
        RateLimitPartition.GetFixedWindowLimiter(
            policy + "|" + (context.Connection.RemoteIpAddress?.ToString() ?? "unknown"),
            _ => new FixedWindowRateLimiterOptions { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0, AutoReplenishment = true });
}
