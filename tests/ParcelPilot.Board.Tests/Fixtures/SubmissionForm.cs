using System.Net.Http.Headers;
using System.Security.Cryptography;
using ParcelPilot.Game.Board;

namespace ParcelPilot.Board.Tests.Fixtures;

/// <summary>A submission's form built by hand, so a test can send what no honest game sends.</summary>
internal sealed record SubmissionForm(byte[] Replay, string Day, string Name, ECDsa Key)
{
    /// <summary>The name the signature covers; the sent name unless a test lifts the signature.</summary>
    public string? SignedName { get; init; }

    /// <summary>Signs with this key while sending <see cref="Key"/>'s public half.</summary>
    public ECDsa? SigningKey { get; init; }

    /// <summary>Fields no board reads, sent all the same.</summary>
    public IReadOnlyDictionary<string, string> Extra { get; init; } = new Dictionary<string, string>();

    public MultipartFormDataContent Content()
    {
        var nonce = RunSignature.NewNonce();
        var form = new MultipartFormDataContent();
        var file = new ByteArrayContent(Replay);
        file.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        form.Add(file, "replay", "run.ppreplay");
        form.Add(new StringContent(Day), "day");
        form.Add(new StringContent(Name), "name");
        form.Add(new StringContent(Convert.ToBase64String(Key.ExportSubjectPublicKeyInfo())), "key");
        form.Add(new StringContent(nonce), "nonce");
        form.Add(new StringContent(RunSignature.Sign(SigningKey ?? Key, Day, Replay, SignedName ?? Name, nonce)), "signature");
        foreach (var (field, value) in Extra)
        {
            form.Add(new StringContent(value), field);
        }

        return form;
    }

    public static ECDsa NewKey() => ECDsa.Create(ECCurve.NamedCurves.nistP256);
}
