using DataTables.Import;

namespace DataTables;

/// <summary>What every table offers regardless of its row class: its name, its export address, loading and refreshing.</summary>
public interface IDataEntityTable
{
    string TableName { get; }

    string SpreadsheetUrl { get; set; }

    /// <summary>Number of rows now held.</summary>
    int Count { get; }

    void LoadCsv(string text);

    Task<bool> FetchRemoteSpreadsheet(
        DownloadByUrlService downloader, Action<RemoteEntityDataRefreshedSignal> fireSignal, CancellationToken cancellationToken = default);
}
