namespace HordeRun.Game.Crosspromo;

public delegate void CrossLinksXmlDownloadFailed();
