namespace ParcelPilot.Board.Http;

/// <summary>
/// Why a request is refused, as an RFC 9457 problem: the status, a stable short code (also the
/// last segment of the problem's <c>type</c>), a title and the detail that says what was wrong.
/// </summary>
internal sealed record Refusal(int Status, string Code, string Title, string Detail)
{
    /// <summary>Seconds after which the same request may succeed (503 and 429), or null.</summary>
    public int? RetryAfterSeconds { get; init; }

    public IResult ToResult(HttpContext context)
    {
        if (RetryAfterSeconds is { } seconds)
        {
            context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return TypedResults.Problem(
            detail: Detail,
            statusCode: Status,
            title: Title,
            type: "https://parcelpilot.invalid/problems/" + Code,
            extensions: new Dictionary<string, object?> { ["code"] = Code });
    }

    public static Refusal BadRequest(string code, string detail) => new(StatusCodes.Status400BadRequest, code, "The submission is not well formed.", detail);

    public static Refusal Unverified(string code, string detail) => new(StatusCodes.Status422UnprocessableEntity, code, "The replay does not prove the run.", detail);
}
