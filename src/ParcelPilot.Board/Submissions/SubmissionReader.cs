using Microsoft.AspNetCore.Http.Features;
using ParcelPilot.Board.Http;
using ParcelPilot.Game.Board;

namespace ParcelPilot.Board.Submissions;

/// <summary>
/// Reads <c>POST /v1/runs</c>: a <c>multipart/form-data</c> body of the fields <c>replay</c> (the
/// replay file), <c>day</c>, <c>name</c>, <c>key</c> (the installation's public key, Base64
/// SubjectPublicKeyInfo), <c>nonce</c> and <c>signature</c> (see <see cref="RunSignature"/>).
/// The body is capped on the wire by Kestrel (413 past it), the replay by
/// <see cref="BoardLimits.MaxReplayBytes"/> and its inflated body by
/// <see cref="BoardLimits.MaxInflatedBytes"/>. What the client says the run scored is not a field.
/// </summary>
internal static class SubmissionReader
{
    /// <summary>
    /// A body that says it is too large is read into nothing before the 413 goes out, up to
    /// <see cref="DrainBytes"/>, so a client that sends it whole (without waiting for
    /// <c>100 Continue</c>) reads the refusal instead of a connection reset; past that the
    /// connection is simply dropped. Kestrel's minimum data rate still holds while it drains.
    /// </summary>
    private const long DrainBytes = 32L << 20;

    private static async Task DrainAsync(HttpRequest request, CancellationToken cancellationToken)
    {
        if (request.ContentLength > DrainBytes || request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is not { IsReadOnly: false } size)
        {
            return;
        }

        size.MaxRequestBodySize = DrainBytes;
        var buffer = new byte[64 << 10];
        try
        {
            while (await request.Body.ReadAsync(buffer, cancellationToken).ConfigureAwait(false) > 0)
            {
            }
        }
        catch (Exception ex) when (ex is BadHttpRequestException or IOException or OperationCanceledException)
        {
        }
    }

    public static async Task<(Submission? Submission, Refusal? Refusal)> ReadAsync(HttpRequest request, BoardLimits limits, CancellationToken cancellationToken)
    {
        if (!request.HasFormContentType)
        {
            return (null, new Refusal(StatusCodes.Status415UnsupportedMediaType, "not-a-form", "The submission is not a form.", "Send the replay as multipart/form-data with the fields replay, day, name, key, nonce and signature."));
        }

        if (request.ContentLength > limits.MaxBodyBytes)
        {
            await DrainAsync(request, cancellationToken).ConfigureAwait(false);
            return (null, new Refusal(StatusCodes.Status413PayloadTooLarge, "too-large", "The submission cannot be read.", $"The body is larger than {limits.MaxBodyBytes} bytes."));
        }

        IFormCollection form;
        try
        {
            request.HttpContext.Features.Set<IFormFeature>(new FormFeature(request, new FormOptions
            {
                MultipartBodyLengthLimit = limits.MaxBodyBytes,
                MemoryBufferThreshold = (int)limits.MaxBodyBytes,
                ValueCountLimit = 16,
                ValueLengthLimit = 4096,
                MultipartHeadersLengthLimit = 4096,
            }));
            form = await request.ReadFormAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (BadHttpRequestException ex)
        {
            return (null, new Refusal(ex.StatusCode, ex.StatusCode == StatusCodes.Status413PayloadTooLarge ? "too-large" : "bad-form", "The submission cannot be read.", ex.StatusCode == StatusCodes.Status413PayloadTooLarge
                ? $"The body is larger than {limits.MaxBodyBytes} bytes."
                : ex.Message));
        }
        catch (InvalidDataException ex)
        {
            var tooLarge = ex.Message.Contains("limit", StringComparison.OrdinalIgnoreCase);
            return (null, tooLarge
                ? new Refusal(StatusCodes.Status413PayloadTooLarge, "too-large", "The submission cannot be read.", $"The body is larger than {limits.MaxBodyBytes} bytes.")
                : Refusal.BadRequest("bad-form", "The form cannot be read: " + ex.Message));
        }

        var file = form.Files["replay"];
        if (file is null)
        {
            return (null, Refusal.BadRequest("no-replay", "The form has no replay file."));
        }

        if (file.Length > limits.MaxReplayBytes)
        {
            return (null, new Refusal(StatusCodes.Status413PayloadTooLarge, "too-large", "The replay is too large.", $"The replay has {file.Length} bytes; at most {limits.MaxReplayBytes} are taken."));
        }

        var replay = new byte[file.Length];
        await using (var stream = file.OpenReadStream())
        {
            await stream.ReadExactlyAsync(replay, cancellationToken).ConfigureAwait(false);
        }

        var day = form["day"].ToString();
        if (!BoardDay.IsDay(day))
        {
            return (null, Refusal.BadRequest("bad-day", "The day is not a date written YYYY-MM-DD."));
        }

        var sentName = form["name"].ToString();
        var name = PlayerName.TryNormalize(sentName, out var nameProblem);
        if (name is null)
        {
            return (null, Refusal.BadRequest("bad-name", nameProblem!));
        }

        using var key = RunSignature.ImportPublicKey(form["key"].ToString());
        if (key is null)
        {
            return (null, Refusal.BadRequest("bad-key", "The key is not an ECDSA P-256 public key (Base64 SubjectPublicKeyInfo)."));
        }

        var nonce = form["nonce"].ToString();
        if (nonce.Length is < 16 or > 64)
        {
            return (null, Refusal.BadRequest("bad-nonce", "The submission has no fresh value (nonce)."));
        }

        if (!RunSignature.Verify(key, day, replay, sentName, nonce, form["signature"].ToString()))
        {
            return (null, new Refusal(StatusCodes.Status401Unauthorized, "bad-signature", "The signature does not match.", "The signature is not the key's signature of this replay, day, name and nonce."));
        }

        if (ReplayEnvelope.Check(replay, limits.MaxInflatedBytes) is { } envelopeProblem)
        {
            return (null, envelopeProblem.Contains("inflates", StringComparison.Ordinal)
                ? new Refusal(StatusCodes.Status413PayloadTooLarge, "inflates-too-large", "The replay is too large.", envelopeProblem)
                : Refusal.Unverified("damaged", envelopeProblem));
        }

        return (new Submission(replay, day, name, PlayerName.Key(name), RunSignature.Fingerprint(key)), null);
    }
}
