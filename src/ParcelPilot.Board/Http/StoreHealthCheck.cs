/*
 * Reports the board's health in two steps: a database that fails to answer is unhealthy whatever
 * the workers do, and only after it answers is the worker pool's content version looked at.
 */
using Microsoft.Extensions.Diagnostics.HealthChecks;
using ParcelPilot.Board.Storage;
using ParcelPilot.Board.Verification;

namespace ParcelPilot.Board.Http;

/// <summary><c>/healthz</c>: healthy when the database answers and a worker is ready; degraded while the workers start.</summary>
internal sealed class StoreHealthCheck(BoardStore store, WorkerPool workers) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            await store.PingAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            return HealthCheckResult.Unhealthy("The database does not answer.");
        }

        // IsCompleted is tested first, so reading Result does not block the probe while the
        // workers are still starting.
        return workers.ContentVersion.IsCompleted
            ? HealthCheckResult.Healthy($"{store.DialectName}; content version {workers.ContentVersion.Result}")
            : HealthCheckResult.Degraded("The verification workers are starting.");
    }
}
