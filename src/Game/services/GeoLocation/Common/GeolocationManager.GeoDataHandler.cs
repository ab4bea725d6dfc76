/*
 * Sends one geolocation request as soon as a handler is built and turns its answer into a country
 * record. The constructor keeps the request's task; awaiting the handler runs RequestGeoDataAsync,
 * which waits for that task, checks and parses the response, and stores the record that Country
 * and CountryCode read. Nothing is parsed until someone awaits, so both HasAnswer and Failed stay
 * false before then, even if the response has arrived. GetIpGeoData replaces a handler only once
 * Failed is true.
 */
using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Engine.Platform;
using Newtonsoft.Json.Linq;

namespace QuorvelCommon.Common.Geolocation;

public partial class GeolocationManager
{
    /// <summary>One lookup, asked when created; awaiting it gives its answer.</summary>
    public class GeoDataHandler : IGeoDataAsyncHandler, IGeoData
    {
        public const string NotAvailable = "n/a";

        private readonly Task<WebGetRequest?> _response;
        private IGeoData? _geoData;
        private bool _ended;

        /// <param name="url">The endpoint; null sends nothing and answers with unknown members.</param>
        public GeoDataHandler(Uri? url)
        {
            _response = url is null ? Task.FromResult<WebGetRequest?>(null) : Send(url);
        }

        /// <summary>True once an answer was read.</summary>
        public bool HasAnswer => _geoData is not null;

        /// <summary>True once the lookup ended without an answer.</summary>
        public bool Failed => _ended && _geoData is null;

        /// <summary>
        /// A null here means the answer arrived without a text country, unlike "n/a", which means
        /// no answer is stored.
        /// </summary>
        public string? Country => _geoData is null ? NotAvailable : _geoData.Country;

        public string? CountryCode => _geoData is null ? NotAvailable : _geoData.CountryCode;

        public TaskAwaiter<IGeoData> GetAwaiter() => RequestGeoDataAsync().GetAwaiter();

        public async Task<IGeoData> RequestGeoDataAsync()
        {
            if (_geoData is not null) return _geoData;
            WebGetRequest? request = await _response;
            // Another caller awaiting the same task may have stored the answer and disposed the
            // request in the meantime.
            if (_geoData is not null) return _geoData;
            try
            {
                if (request is null) return new GeoDataInternal();
                if (request.ResponseCode != 200 || request.Result != WebRequestResult.Success)
                {
                    Log.Info($"The geolocation lookup failed: {request.Error}");
                    return new GeoDataInternal();
                }

                _geoData = GeoDataInternal.Parse(request.Text);
                // Text that is not a JSON object leaves the field null, so the caller gets an
                // empty record and Failed becomes true.
                return _geoData ?? new GeoDataInternal();
            }
            finally
            {
                // Also reached for a null address, so a lookup held back for lack of consent
                // counts as failed and consent is checked again at the next GetIpGeoData.
                _ended = true;
                request?.Dispose();
            }
        }

        private static async Task<WebGetRequest?> Send(Uri url)
        {
            WebGetRequest request = WebGetRequest.Get(url).Send();
            // The request is returned undisposed because RequestGeoDataAsync still has to read it.
            await request.Completion.ConfigureAwait(false);
            return request;
        }

        /// <summary>A lookup answer's members; both absent until read.</summary>
        public sealed class GeoDataInternal : IGeoData
        {
            public string? country;
            public string? countryCode;

            string? IGeoData.Country => country;

            string? IGeoData.CountryCode => countryCode;

            /// <summary>The answer in <paramref name="text"/>; null (logged) when it is not a JSON object.</summary>
            public static GeoDataInternal? Parse(string? text) =>
                GeoLookupAnswer.Read(text) is { } json
                    ? new GeoDataInternal { country = Member(json, "country"), countryCode = Member(json, "countryCode") }
                    : null;

            /// <summary>
            /// The name must match in case, and a non-text value such as 49 gives null; an empty
            /// string is kept.
            /// </summary>
            private static string? Member(JObject json, string name) =>
                json.TryGetValue(name, StringComparison.Ordinal, out JToken? value) && value.Type == JTokenType.String ? (string?)value : null;
        }
    }
}
