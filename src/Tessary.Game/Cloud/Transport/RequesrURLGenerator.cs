using System.Security.Cryptography;
using System.Text;

namespace Tessary.Game.Cloud.Transport;

/// <summary>Builds the address of one GET request from parameter texts of the form key=value.</summary>
public sealed class RequesrURLGenerator
{
    readonly SortedDictionary<string, string> urlParamsDictionary = new(StringComparer.Ordinal);
    string outputString = "";

    /// <summary>The address built so far; a signature, once made, stands at its end.</summary>
    public string Address => outputString;

    /// <summary>The address, "?" and the parameters, sorted by key and percent-encoded.</summary>
    public string GenerateRequestURL(string url, string HTTP_Method, IEnumerable<string>? parameters)
    {
        urlParamsDictionary.Clear();
        outputString = url;
        GenerateSignatureBase(url, HTTP_Method, parameters);
        return outputString;
    }

    public string GenerateSignatureBase(string url, string HTTP_Method, IEnumerable<string>? parameters)
    {
        if (parameters is null)
            Log.Info("Invalid parameters supplied: null. Running without parameters.");

        foreach (var parameter in parameters ?? [])
        {
            if (parameter.Split('=', 2) is not [var key, var value])
                Log.Warning("Invalid parameter supplied");
            else if (!urlParamsDictionary.TryAdd(key, value))
                Log.Warning($"Parameter key already in dictionary: {key}; excep:the first value is kept");
        }
        return GenerateSignatureBase(url, HTTP_Method);
    }

    /// <summary>Appends the query to the address and returns the text that a signature would cover.</summary>
    public string GenerateSignatureBase(string url, string HTTP_Method)
    {
        var query = string.Join('&', urlParamsDictionary.Select(it => $"{Encode(it.Key)}={Encode(it.Value)}"));
        outputString += $"?{query}";
        return $"{HTTP_Method.ToUpperInvariant()}&{Encode(url)}&{Encode(query)}";
    }

    /// <summary>
    /// Appends a signature to the address, as Base64 without percent-encoding. Its key is empty, so it is a
    /// checksum and proves no identity.
    /// </summary>
    public string GenerateSignature(string signatureBase)
    {
        var signature = Convert.ToBase64String(
            HMACSHA1.HashData(ReadOnlySpan<byte>.Empty, Encoding.ASCII.GetBytes(signatureBase))
        );
        outputString += $"&oauth_signature={signature}";
        return signature;
    }

    static string Encode(string text) => Uri.EscapeDataString(text);
}
