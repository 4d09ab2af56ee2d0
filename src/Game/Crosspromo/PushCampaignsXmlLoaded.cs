using System.Xml;

namespace HordeRun.Game.Crosspromo;

public delegate void PushCampaignsXmlLoaded(XmlDocument xml);
