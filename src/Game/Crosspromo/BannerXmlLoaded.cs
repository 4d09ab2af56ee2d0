using System.Xml;

namespace HordeRun.Game.Crosspromo;

public delegate void BannerXmlLoaded(XmlDocument xml);
